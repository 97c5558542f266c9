/*
 * Puts rigid bodies through the simulation and checks where they end up: at rest, pushed,
 * teleported, nested under other objects, switched off or destroyed. The tests build their scenes
 * with helpers inherited from PhysicsTestBase, such as Ground and Box, advance time through
 * Seconds or the host's stepping calls, and then compare transforms, body state and ray hits
 * within tolerances. Several set gravity to zero so that only the effect under test moves a body.
 * Where a result must show at once, the assertion comes before the next step.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Simulation;


public sealed class BodyTests : PhysicsTestBase
{
    /// <summary>
    /// The rest height is the distance from the centre to the lowest point: 0.5 for the box at its
    /// default size and for the sphere of radius 0.5, and 1.0 for the capsule, half its height of
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("sphere", 0.5f)]
    [InlineData("capsule", 1.0f)]
    public void ShapeFallsAndRestsOnTheGround(string kind, float restHeight)
    {
        Ground();
        var go = new GameObject(kind);
        go.transform.position = new Vector3(0, 4, 0);
        switch (kind)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>().radius = 0.5f; break;
            default: var c = go.AddComponent<CapsuleCollider>(); c.radius = 0.3f; c.height = 2f; break;
        }
        var rb = go.AddComponent<Rigidbody>();
        Seconds(4);
        Assert.InRange(go.transform.position.Y, restHeight - 0.05f, restHeight + 0.05f);
        // The height alone could match in passing, so the body must also have come to rest.
        Assert.True(rb.velocity.Length() < 0.05f);
    }

    [Fact]
    public void ABodyWithCollisionDetectionOffFallsThroughTheGroundButStillAnswersRays()
    {
        Ground();
        var rb = Box(new Vector3(0, 3, 0), name: "Ghost");
        rb.detectCollisions = false;
        Seconds(1.5);
        // Free fall for 1.5 s covers about 11 units, so a body starting at 3 ends near -8 unless
        // the ground holds it.
        Assert.True(rb.transform.position.Y < -1f, $"stopped at {rb.transform.position.Y}");
        var p = rb.transform.position;
        // The ray starts 3 above the body's centre and ends 2 below it, which is well under the
        // ground's surface at 0.
        Assert.True(Physics.Raycast(p + new Vector3(0, 3, 0), -Vector3.UnitY, 5));
        // With collisions back on, the ghost serves as a kinematic shelf. The crate dropped on it
        // should rest one unit above its centre, half a box for each of the two.
        rb.detectCollisions = true;
        rb.isKinematic = true;
        // Clears the speed gathered in the fall, so that the shelf stays at p while the crate
        // lands.
        rb.velocity = Vector3.Zero;
        var crate = Box(p + new Vector3(0, 2, 0), name: "Crate");
        Seconds(1.5);
        Assert.InRange(crate.transform.position.Y, p.Y + 0.9f, p.Y + 1.1f);
    }

    [Fact]
    public void KinematicBodyStaysUpAndPushesDynamicOnes()
    {
        Ground();
        var pusher = Box(new Vector3(-3, 0.5f, 0), name: "Pusher");
        pusher.isKinematic = true;
        var crate = Box(new Vector3(0, 0.5f, 0), name: "Crate");
        var floating = Box(new Vector3(5, 6, 0), name: "Floating");
        floating.isKinematic = true;
        var pushed = new Pusher { body = pusher, speed = 2f };
        pusher.gameObject.AddComponent(pushed);
        Seconds(3);
        // The last argument is a number of decimals: after 3 s without support the kinematic box
        // may not have sunk by a thousandth.
        Assert.Equal(6f, floating.transform.position.Y, 3);
        // Three seconds at speed 2 carry the pusher from -3 to about 3. Its front face meets the
        // crate after roughly one second, when its centre is at -1.
        Assert.InRange(pusher.transform.position.X, 2.5f, 3.5f);
        Assert.True(crate.transform.position.X > 1.0f, $"crate at {crate.transform.position}");
    }

    private sealed class Pusher : Behaviour
    {
        public Rigidbody body = null!;
        public float speed;
        /// <summary>
        /// Scaling by the fixed step keeps the travel at speed units per second whatever the step
        /// length. The body must be assigned before the first fixed step.
        /// </summary>
        protected internal override void FixedUpdate() => body.MovePosition(body.position + new Vector3(speed * Time.fixedDeltaTime, 0, 0));
    }

    [Fact]
    public void TimeScaleZeroFreezesEverything()
    {
        Ground();
        var rb = Box(new Vector3(0, 3, 0));
        rb.velocity = new Vector3(2, 0, 0);
        Seconds(0.2);
        var before = rb.transform.position;
        // The body is in mid-air and moving when time stops, so an unchanged position can't be
        // explained by its having come to rest.
        Time.timeScale = 0;
        Seconds(1);
        Assert.Equal(before, rb.transform.position);
        Time.timeScale = 1;
        Seconds(0.2);
        Assert.NotEqual(before, rb.transform.position);
    }

    [Fact]
    public void TumblingPileStaysOnThePlane()
    {
        Ground(0, 80);
        var bodies = new List<Rigidbody>();
        // The bodies start in four columns 0.7 apart, each 0.6 higher and turned 37 degrees
        // further than the one before, so they knock against each other on the way down. The last
        // starts at 1 + 23 * 0.6 = 14.8.
        for (int i = 0; i < 24; i++)
        {
            var go = new GameObject("p" + i);
            go.transform.position = new Vector3((i % 4) * 0.7f - 1, 1 + i * 0.6f, 0);
            go.transform.rotation = Mathf.Euler(0, 0, i * 37);
            if (i % 3 == 0) go.AddComponent<CapsuleCollider>().radius = 0.2f;
            else go.AddComponent<BoxCollider>().size = new Vector3(0.9f, 0.4f, 0.2f); // thin in z: stretched to the minimum depth
            var rb = go.AddComponent<Rigidbody>();
            rb.angularVelocity = new Vector3(0, 0, 3);
            bodies.Add(rb);
        }
        Seconds(6);
        foreach (var rb in bodies)
        {
            var t = rb.transform;
            Assert.Equal(0f, t.position.Z);
            // Zero x and y components leave a quaternion that turns about z only, which is what
            // staying upright in the plane means.
            Assert.True(MathF.Abs(t.rotation.X) < 1e-4f && MathF.Abs(t.rotation.Y) < 1e-4f, $"{t.name} tilted: {t.rotation}");
            // The highest start is 14.8, so 20 is passed only by a body thrown upwards, and -0.2
            // only by one that sank into the ground.
            Assert.True(t.position.Y > -0.2f && t.position.Y < 20f, $"{t.name} left the pile: {t.position}");
        }
    }

    [Fact]
    public void ThinShapesAreStretchedToTheMinimumDepth()
    {
        var go = new GameObject("thin");
        go.AddComponent<BoxCollider>().size = new Vector3(1, 1, 0.1f);
        // The collider was given a depth of 0.1, but its bounds must report about 1. No Rigidbody
        // and no step are needed for that.
        Assert.InRange(go.GetComponent<BoxCollider>()!.bounds.size.Z, 0.99f, 1.01f);
        var ball = new GameObject("ball");
        ball.AddComponent<SphereCollider>().radius = 0.1f;
        var b = ball.GetComponent<SphereCollider>()!.bounds;
        // Only z is stretched: the ball keeps its diameter of 0.2 across x. The upper bound leaves
        // room for a depth of 1 plus that diameter.
        Assert.InRange(b.size.Z, 0.99f, 1.21f);
        Assert.InRange(b.size.X, 0.19f, 0.21f);
    }

    /// <summary>
    /// The expected speeds follow from a push of 10 on mass 2 with a fixed step of 0.02 s. Force
    /// gives 10 / 2 * 0.02 = 0.1, Acceleration 10 * 0.02 = 0.2, Impulse 10 / 2 = 5, and
    /// VelocityChange the 10 itself.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityAsDocumented(ForceMode mode, float expected)
    {
        Physics.gravity = Vector3.Zero;
        var rb = Box(new Vector3(0, 0, 0), mass: 2f);
        rb.AddForce(new Vector3(10, 0, 0), mode);
        host.StepUntil(() => rb.velocity.X != 0, 10);
        Assert.Equal(expected, rb.velocity.X, 2);
    }

    [Fact]
    public void ExplosionPushesAwayAndFadesWithDistance()
    {
        Physics.gravity = Vector3.Zero;
        var near = Box(new Vector3(1, 0, 0), name: "near");
        var far = Box(new Vector3(-3, 0, 0), name: "far");
        var outside = Box(new Vector3(0, 6, 0), name: "outside");
        // The blast sits at the origin with radius 5. The boxes are 1, 3 and 6 away; even the
        // nearest face of the last is 5.5 off, so its velocity must stay exactly zero.
        foreach (var rb in new[] { near, far, outside }) rb.AddExplosionForce(10, Vector3.Zero, 5, 0, ForceMode.Impulse);
        host.Step();
        Assert.True(near.velocity.X > 0 && far.velocity.X < 0);
        Assert.True(near.velocity.Length() > far.velocity.Length());
        Assert.Equal(Vector3.Zero, outside.velocity);
    }

    [Fact]
    public void CollidersOnChildrenFormOneCompoundBody()
    {
        Ground();
        var root = new GameObject("Dumbbell");
        root.transform.position = new Vector3(0, 3, 0);
        var left = new GameObject("L", root.transform); left.transform.localPosition = new Vector3(-1, 0, 0);
        var right = new GameObject("R", root.transform); right.transform.localPosition = new Vector3(1, 0, 0);
        var cl = left.AddComponent<SphereCollider>(); cl.radius = 0.5f;
        var cr = right.AddComponent<SphereCollider>(); cr.radius = 0.5f;
        var rb = root.AddComponent<Rigidbody>();
        // Checked before any step: the colliders were added first, yet they must already name the
        // body that came later on their parent.
        Assert.Same(rb, cl.attachedRigidbody);
        Assert.Same(rb, cr.attachedRigidbody);
        Seconds(3);
        Assert.InRange(left.transform.position.Y, 0.45f, 0.55f);
        Assert.InRange(right.transform.position.Y, 0.45f, 0.55f);
        // The spheres sit at -1 and 1 under the root, so a distance that is still 2 after landing
        // shows that they moved as one rigid piece.
        Assert.Equal(2f, Vector3.Distance(left.transform.position, right.transform.position), 2);
    }

    [Fact]
    public void TeleportMovesTheBodyAndQueriesSeeItAtOnce()
    {
        Physics.gravity = Vector3.Zero;
        var rb = Box(new Vector3(0, 0, 0));
        host.Step();
        rb.transform.position = new Vector3(10, 0, 0);
        // No step runs between the move and the ray, so the query itself has to take the new
        // transform into account.
        Assert.True(Physics.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, out var hit, 10));
        Assert.Same(rb, hit.rigidbody);
        Seconds(0.2);
        // After more steps the body must still be there; a stale simulated pose written back would
        // return it to 0.
        Assert.Equal(10f, rb.position.X, 3);
    }

    [Theory]
    [InlineData(RigidbodyInterpolation.None)]
    [InlineData(RigidbodyInterpolation.Interpolate)]
    public void SettingPoseReadsBackAtOnceAndStaysPut(RigidbodyInterpolation interpolation)
    {
        Physics.gravity = Vector3.Zero;
        var rb = Box(new Vector3(0, 0, 0));
        rb.interpolation = interpolation;
        rb.velocity = new Vector3(2, 0, 0);
        // Moving for a few frames first gives the interpolating case earlier poses that it could
        // wrongly blend from.
        host.StepFrames(5);
        var target = new Vector3(-6, 3, 0);
        var turn = Mathf.Euler(0, 0, 40);
        // Without this the body would drift on at speed 2 and miss the tolerance after the step
        // below.
        rb.velocity = Vector3.Zero;
        rb.position = target;
        rb.rotation = turn;
        Assert.Equal(target, rb.position);
        Assert.True(Quaternion.Dot(turn, rb.rotation) > 0.9999f);
        Assert.Equal(target, rb.transform.position);
        // Drawn poses start afresh at the new place: no slide over from the old one.
        host.Step();
        Assert.True(Vector3.Distance(target, rb.transform.position) < 1e-3f, $"transform at {rb.transform.position}");
        Assert.True(Quaternion.Dot(turn, rb.transform.rotation) > 0.9999f);
    }

    [Fact]
    public void TeleportingAParentBodyCarriesTheBodiesOnItsChildren()
    {
        Physics.gravity = Vector3.Zero;
        var parent = Box(new Vector3(0, 0, 0), name: "Parent");
        var child = Box(new Vector3(2, 0, 0), name: "Child");
        // The second argument keeps the world pose, so the child stays at (2, 0, 0) and that
        // becomes its offset from the parent. Moving the parent to (10, 5, 0) must therefore put
        // it at (12, 5, 0), without a step.
        child.transform.SetParent(parent.transform, true);
        host.Step();
        parent.position = new Vector3(10, 5, 0);
        Assert.Equal(new Vector3(12, 5, 0), child.position);
    }

    // Bodies nested in the hierarchy, all moving: after each step every body's transform, and whatever hangs below it,
    // agrees with the simulation, read as a pose and as the matrix drawing uses.
    [Theory]
    [InlineData("nested")]
    [InlineData("object between")]
    [InlineData("object between, few awake")]
    [InlineData("body moved under another")]
    [InlineData("body-less object moved about")]
    public void WrittenBackBodiesAgreeWithTheirTransformsBelowAndAbove(string setUp)
    {
        Physics.gravity = new Vector3(0, -3, 0);
        // Many more bodies asleep on a floor far below: the write-back visits only the awake ones and those below them.
        var sleepers = new List<Rigidbody>();
        if (setUp.EndsWith("few awake"))
        {
            // The floor's surface is at -50, so the unit boxes at -49.5 already touch it and have
            // 5 s to fall asleep.
            Ground(-50f, 80f);
            for (int i = 0; i < 8; i++) sleepers.Add(Box(new Vector3(-20 + 4 * i, -49.5f, 0)));
            Seconds(5);
        }
        var a = Box(new Vector3(0, 5, 0), name: "A");
        var between = new GameObject("Between", a.transform);
        between.transform.localPosition = new Vector3(1, 0.5f, 0);
        between.transform.localRotation = Mathf.Euler(0, 0, 30);
        var b = Box(new Vector3(3, 5, 0), name: "B");
        if (setUp == "nested") b.transform.SetParent(a.transform, true);
        // The prefix matches both "object between" cases, with and without the sleepers.
        if (setUp.StartsWith("object between")) b.transform.SetParent(between.transform, true);
        var leaf = new GameObject("Leaf", b.transform);
        leaf.transform.localPosition = new Vector3(0.2f, 0.4f, 0);
        var effect = new GameObject("Effect");
        a.velocity = new Vector3(1, 0, 0); a.angularVelocity = new Vector3(0, 0, 2);
        b.velocity = new Vector3(-1, 2, 0); b.angularVelocity = new Vector3(0, 0, -3);
        var world = EngineRuntime.Current.GetModule<PhysicsWorld>()!;
        Seconds(0.1);
        // Read after the first steps, so that building the scene does not count towards the
        // rebuilds compared at the end.
        int rebuilds = world.WriteOrderRebuilds;
        if (setUp == "body moved under another") b.transform.SetParent(a.transform, true);
        for (int i = 0; i < 20; i++)
        {
            // The effect hangs below the leaf on even rounds and stands at the root on odd ones,
            // so the hierarchy changes before each of the 20 steps.
            if (setUp == "body-less object moved about") effect.transform.SetParent(i % 2 == 0 ? leaf.transform : null, true);
            host.Step();
            foreach (var z in sleepers) Assert.True(z.IsSleeping());
            foreach (var rb in new[] { a, b })
            {
                Near(rb.position, rb.transform.position, rb.name);
                Near(rb.position, rb.transform.localToWorldMatrix.Translation, rb.name + " drawn");
                Assert.True(Quaternion.Dot(rb.rotation, rb.transform.rotation) > 0.9999f, rb.name + " turned");
            }
            Near(a.transform.TransformPoint(new Vector3(1, 0.5f, 0)), between.transform.localToWorldMatrix.Translation, "between drawn");
            Near(b.transform.TransformPoint(new Vector3(0.2f, 0.4f, 0)), leaf.transform.position, "leaf");
            Near(b.transform.TransformPoint(new Vector3(0.2f, 0.4f, 0)), leaf.transform.localToWorldMatrix.Translation, "leaf drawn");
        }
        // Moving objects without bodies about leaves the bodies' write order as it was; moving a body does not.
        if (setUp == "body-less object moved about") Assert.Equal(rebuilds, world.WriteOrderRebuilds);
        // One reparenting must cost one rebuild, not one for each of the 20 steps that follow it.
        if (setUp == "body moved under another") Assert.Equal(rebuilds + 1, world.WriteOrderRebuilds);
    }

    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void DeactivatedBodyStopsCollidingAndComesBackOnActivation()
    {
        Ground();
        var shelf = Box(new Vector3(0, 2, 0), new Vector3(4, 0.2f, 1), name: "Shelf");
        shelf.isKinematic = true;
        var crate = Box(new Vector3(0, 3, 0), name: "Crate");
        Seconds(1.5);
        // The shelf's top is at 2 + 0.1, and half a crate above that gives a centre of 2.6.
        Assert.InRange(crate.transform.position.Y, 2.5f, 2.7f);
        shelf.gameObject.SetActive(false);
        Seconds(1.5);
        Assert.InRange(crate.transform.position.Y, 0.45f, 0.55f);
        Assert.False(Physics.Raycast(new Vector3(3, 2, 5), -Vector3.UnitZ, 10));

        var pooled = Box(new Vector3(5, 4, 0), name: "Pooled");
        Seconds(0.3);
        pooled.gameObject.SetActive(false);
        // Taken in mid-fall, so a body that kept simulating while inactive would leave this spot
        // within the next second.
        var parked = pooled.transform.position;
        Seconds(1);
        Assert.Equal(parked, pooled.transform.position);
        // Moved while inactive: on activation the body must take up this pose and fall from there.
        pooled.transform.position = new Vector3(5, 3, 0);
        pooled.gameObject.SetActive(true);
        Seconds(2);
        Assert.InRange(pooled.transform.position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void DestroyedCollidersLeaveTheWorld()
    {
        var rb = Box(new Vector3(0, 0, 0));
        // Shows that the ray does hit the box, which gives the miss after the destruction its
        // meaning.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10));
        EngineObject.Destroy(rb.gameObject);
        host.Step();
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10));
    }
}
