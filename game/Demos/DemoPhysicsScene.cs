/*
 * Lays out independent physics set-ups in the z = 0 plane between two walls: a loose pile, then a
 * chain, pendulum, spring and rope, each hung from a fixed world point. Crate and Ball make the
 * moving bodies, while Static makes only a visible marker whose position is copied into a joint.
 * DemoPhysicsDragger then lets the mouse pull whatever has a non-kinematic body, so the ground and
 * walls stay put.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>"PhysicsDemo": a pile of boxes and balls, a hanging chain, a pendulum, a spring and a rope; drag bodies with
/// the mouse; F2 toggles the physics wireframes.</summary>
public static class DemoPhysicsScene
{
    public const string Name = "PhysicsDemo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.SetPositionAndRotation(new Vector3(0, 4, 16), Mathf.Euler(6, 180, 0));
        camGo.AddComponent<Camera>();

        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(40, 1, 2);
        MeshRenderer.Add(ground, MeshBuilder.Shared("box"), Color.FromHex("#6DBE5A"), new Vector3(40, 1, 2));
        foreach (float x in new[] { -11f, 11f })
        {
            var wall = new GameObject("Wall");
            wall.transform.position = new Vector3(x, 2, 0);
            wall.AddComponent<BoxCollider>().size = new Vector3(0.5f, 5, 2);
            MeshRenderer.Add(wall, MeshBuilder.Shared("box"), Color.FromHex("#8A8F99"), new Vector3(0.5f, 5, 2));
        }

        // The pile.
        var colors = new[] { "#E8574A", "#F2B134", "#4A90D9", "#9B59B6", "#2ECC71" };
        // Six columns by three rows, spaced wider than the 0.9 bodies so that none overlap at the
        // start. For example, i = 8 is column 2, row 1, at x -4.9 and y 1.7.
        for (int i = 0; i < 18; i++)
        {
            var pos = new Vector3(-7 + (i % 6) * 1.05f, 0.6f + (i / 6) * 1.1f, 0);
            // As 6 is a multiple of 3, the balls fall in columns 2 and 5 of every row, making
            // whole columns of balls between columns of crates.
            if (i % 3 == 2) Ball(pos, 0.45f, colors[i % colors.Length]);
            else Crate(pos, new Vector3(0.9f, 0.9f, 0.9f), colors[i % colors.Length]);
        }

        // A chain of links hanging from a fixed hook.
        var hook = Static("Hook", new Vector3(1, 7, 0), new Vector3(0.3f, 0.3f, 0.3f), "#444444");
        Rigidbody? previous = null;
        for (int i = 0; i < 7; i++)
        {
            // Links start in a horizontal row, 0.5 apart and 0.45 long, and swing down once the
            // simulation runs.
            var link = Crate(new Vector3(1.25f + i * 0.5f, 7, 0), new Vector3(0.45f, 0.15f, 0.3f), "#C0C4CC", 0.3f);
            var j = link.gameObject.AddComponent<ConfigurableJoint>();
            j.connectedBody = previous;
            // The anchor lies 0.25 left of the link's centre, halfway to the previous one. For
            // link 0 that is x = 1, exactly the hook's position; changing the 0.5 spacing means
            // changing this too.
            j.anchor = new Vector3(-0.25f, 0, 0);
            j.xMotion = j.yMotion = j.zMotion = ConfigurableJointMotion.Locked;
            // The first link has no body to connect to, so it is tied to the world and takes the
            // hook's position as a world-space anchor.
            if (previous == null) { j.autoConfigureConnectedAnchor = false; j.connectedAnchor = hook.transform.position; }
            previous = link;
        }

        // A pendulum on a hinge with limits.
        var pivot = Static("Pivot", new Vector3(5, 6, 0), new Vector3(0.2f, 0.2f, 0.2f), "#444444");
        // The ball starts level with the pivot and 2 to its right, so gravity sets it swinging.
        // The hinge anchor of -2 below must match that distance, or the joint would start pulled
        // apart.
        var bob = Ball(new Vector3(7, 6, 0), 0.5f, "#F2B134", 3f);
        var hinge = bob.gameObject.AddComponent<HingeJoint>();
        hinge.autoConfigureConnectedAnchor = false;
        hinge.connectedAnchor = pivot.transform.position;
        hinge.anchor = new Vector3(-2, 0, 0);
        hinge.useLimits = true;
        hinge.limits = new JointLimits(-100, 100);

        // A box on a spring, and a ball on a rope.
        var springTop = Static("Spring top", new Vector3(8.5f, 6.5f, 0), new Vector3(0.2f, 0.2f, 0.2f), "#444444");
        var springBox = Crate(new Vector3(8.5f, 4.5f, 0), new Vector3(0.8f, 0.8f, 0.8f), "#9B59B6");
        var spring = springBox.gameObject.AddComponent<SpringJoint>();
        spring.autoConfigureConnectedAnchor = false;
        spring.connectedAnchor = springTop.transform.position;
        // The box starts 2 below the top, 0.5 beyond maxDistance, so the spring is already
        // stretched and pulls from the first step.
        spring.maxDistance = 1.5f; spring.spring = 60; spring.damper = 2;
        var ropeTop = Static("Rope top", new Vector3(-3, 7, 0), new Vector3(0.2f, 0.2f, 0.2f), "#444444");
        var ropeBall = Ball(new Vector3(-1.5f, 6, 0), 0.4f, "#E8574A");
        var rope = ropeBall.gameObject.AddComponent<ConfigurableJoint>();
        rope.autoConfigureConnectedAnchor = false;
        rope.connectedAnchor = ropeTop.transform.position;
        rope.xMotion = rope.yMotion = rope.zMotion = ConfigurableJointMotion.Limited;
        // The ball starts about 1.8 from the rope top, so the rope is slack: the ball moves freely
        // until it is 3 away, and only then is it held.
        rope.linearLimit = new SoftJointLimit(3f);
        rope.enableCollision = true;

        new GameObject("Mouse drag").AddComponent<DemoPhysicsDragger>();
        Physics.debugDraw = true;
        var label = new GameObject("Label").AddComponent<ScreenText>();
        label.text = "Physics demo: drag bodies with the mouse, F2 toggles wireframes";
        label.position = new Vector2(20, 20);
        label.fontSize = 24;
    }

    /// <summary>
    /// Has no collider or rigidbody, so bodies pass through it and the mouse cannot grab it. Joints
    /// copy its position once, so moving it later would not move what hangs from it.
    /// </summary>
    private static GameObject Static(string name, Vector3 pos, Vector3 size, string color)
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        MeshRenderer.Add(go, MeshBuilder.Shared("box"), Color.FromHex(color), size);
        return go;
    }

    private static Rigidbody Crate(Vector3 pos, Vector3 size, string color, float mass = 1f)
    {
        var go = new GameObject("Crate");
        go.transform.position = pos;
        go.AddComponent<BoxCollider>().size = size;
        MeshRenderer.Add(go, MeshBuilder.Shared("box"), Color.FromHex(color), size);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        // Smooths the drawn position between physics steps, which would otherwise show as jitter
        // when frames and steps do not line up.
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        return rb;
    }

    private static Rigidbody Ball(Vector3 pos, float radius, string color, float mass = 1f)
    {
        var go = new GameObject("Ball");
        go.transform.position = pos;
        go.AddComponent<SphereCollider>().radius = radius;
        // The collider takes a radius but the mesh a full size, hence the doubling.
        MeshRenderer.Add(go, MeshBuilder.Shared("sphere"), Color.FromHex(color), Vector3.One * radius * 2);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        return rb;
    }
}
