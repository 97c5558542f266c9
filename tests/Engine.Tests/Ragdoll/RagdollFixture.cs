/*
 * Builds the scene that the ragdoll tests share, and gives them short ways to read body positions
 * and to throw a box. The constructor registers the clips and the eyes-shut rule before it builds
 * the rig, then runs one step, so a test body starts with a humanoid that has been stepped once.
 */
using System.Numerics;

namespace Sandbox.Engine.Tests.Ragdoll;

/// <summary>A flat ground and one human standing on it at x = 0.</summary>
public abstract class RagdollFixture : EngineTestBase
{
    protected readonly HumanoidRig rig;
    protected Puppet puppet => rig.puppet;
    protected PuppetBalance balance => rig.balance;

    protected RagdollFixture()
    {
        var w = EngineRuntime.Current.GetModule<PhysicsWorld>();
        if (w != null) w.Multithreaded = false;
        var ground = new GameObject("Ground");
        // The box is 1 high, so its centre at -0.5 puts the top face at y = 0, where the rig
        // stands.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(200, 1, 1);
        RigClips.Register();
        HumanoidFace.RegisterEyesShut(p => p.state == PuppetState.Dead);
        rig = HumanoidRig.Build(null, Vector3.Zero);
        host.Step();
    }

    protected Vector3 Body(string bone) => rig.GetBody(bone)!.position;
    protected float HeadHeight => Body("Head_M").Y;
    /// <summary>
    /// Summed from the rig's proportions, not measured, so it stays the same while the body moves.
    /// </summary>
    protected float RestHeadHeight => rig.proportions.RootHeight + rig.proportions.waist + rig.proportions.chestHeight;

    /// <summary>Throws a heavy box at the chest from the right at a speed.</summary>
    protected Rigidbody ThrowBox(float speed, float mass = 25f)
    {
        var chest = Body("Spine2_M");
        var box = new GameObject("Box");
        box.transform.position = chest + new Vector3(0.9f, 0.2f, 0);
        box.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 1f);
        var rb = box.AddComponent<Rigidbody>();
        rb.mass = mass;
        // Without gravity the box keeps its height on the way to the chest, whatever its speed.
        rb.useGravity = false;
        rb.velocity = new Vector3(-speed, 0, 0);
        return rb;
    }
}
