namespace Sandbox.Engine.Audio;

/// <summary>Packs a voice slot and its reuse count into one id, so an old id never reaches a reused slot.</summary>
internal static class VoiceId
{
    private const int SlotBits = 12;
    /// <summary>Most voices a backend can hold at once.</summary>
    public const int MaxSlots = (1 << SlotBits) - 1;

    public static int Make(int slot, int generation) => ((generation & 0x7FFFF) << SlotBits) | (slot + 1);
    public static int Slot(int id) => (id & MaxSlots) - 1;
    public static int Generation(int id) => (id >> SlotBits) & 0x7FFFF;
}
