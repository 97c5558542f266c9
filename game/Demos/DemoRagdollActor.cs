/*
 * Acts out one human's role on each fixed step, through animator triggers and direct moves of its
 * own transform. The rig must be assigned before the first step, and role and facing by then too.
 * Being dead or off balance stops the role and its timer, so a flung human resumes only once
 * balanced.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>What a demo human does while balanced: stand, walk to and fro, box its neighbour or dance.</summary>
public sealed class DemoRagdollActor : Behaviour
{
    public HumanoidRig rig = null!;
    public string role = "stand";
    public int facing = 1;
    private float timer, homeX;
    private bool started;

    protected override void FixedUpdate()
    {
        if (rig == null || rig.puppet.state != PuppetState.Alive) return;
        if (!started) { started = true; homeX = transform.position.X; Face(facing); }
        if (rig.balance.state != BalanceState.Balanced) return;
        if (role == "dance" && !rig.animator.IsInState("Dance")) rig.animator.SetTrigger("Dance");
        timer += Time.fixedDeltaTime;
        if (role == "walk")
        {
            if (!rig.animator.IsInState("Walk")) rig.animator.SetTrigger("Walk");
            var p = transform.position;
            // With homeX -3.5 the walker turns back past -1.7 and past -5.3; between those it
            // keeps its current facing.
            if (p.X > homeX + 1.8f) Face(-1);
            else if (p.X < homeX - 1.8f) Face(1);
            transform.position = p + new Vector3(facing * 1.25f * Time.fixedDeltaTime, 0, 0);
        }
        else if (role == "boxer" && timer > 1.3f)
        {
            timer = 0;
            rig.animator.SetTrigger("atk" + EngineRuntime.Current.Random.Next(1, HumanoidClips.AttackCount + 1));
        }
    }

    private void Face(int f)
    {
        facing = f;
        rig.model.localRotation = Mathf.Euler(0, f > 0 ? 0 : 180, 0);
    }
}
