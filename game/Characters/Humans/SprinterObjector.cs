namespace Sandbox.Game.Characters.Humans;

/// <summary>A fast track runner whose body holds its pose a little firmer while dragged and firmly once let go.</summary>
public class SprinterObjector : HumanObjector
{
    /// <summary>Pin weight while the player drags one of its parts.</summary>
    public const float DragPin = 0.9f;
    /// <summary>Pin weight after a drag.</summary>
    public const float ReleasedPin = 1f;

    public override void StartDrag() { base.StartDrag(); var r = RagdollRig; if (r != null) r.pinWeight = DragPin; }
    public override void EndDrag() { base.EndDrag(); var r = RagdollRig; if (r != null) r.pinWeight = ReleasedPin; }
}
