namespace Sandbox.Game.Shell.Data;

/// <summary>Catalogue entry of plain objects and characters.</summary>
[DataType("ObjectData")]
public class ObjectData : ItemData
{
    /// <summary>A random destroy clip, else a random hurt voice of the clip tables.</summary>
    public override AudioClip? GetDestroyClip()
    {
        var clip = destroyClips != null && destroyClips.Count > 0 ? base.GetDestroyClip() : null;
        if (clip != null) return clip;
        var bank = SoundManager.Instance?.soundBank ?? SoundBank.Default();
        return bank.GetManHitClip();
    }
}
