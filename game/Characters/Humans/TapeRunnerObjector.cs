using System.Numerics;

namespace Sandbox.Game.Characters.Humans;

/// <summary>A runner wrapped in tape strips: the same drag pins as the sprinter, with the plain character walk and stop.</summary>
public class TapeRunnerObjector : HumanObjector
{
    public override void StartDrag() { base.StartDrag(); var r = RagdollRig; if (r != null) r.pinWeight = SprinterObjector.DragPin; }
    public override void EndDrag() { base.EndDrag(); var r = RagdollRig; if (r != null) r.pinWeight = SprinterObjector.ReleasedPin; }
    public override void OnMove(Vector3 dir) => base.OnMove(dir);
    public override void OnStop(bool isIdle) => base.OnStop(isIdle);
}
