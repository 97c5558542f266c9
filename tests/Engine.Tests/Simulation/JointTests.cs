/*
 * Connects bodies with joints and checks that the simulation keeps what they promise: held poses,
 * angle and length limits, springs, motor-like drives, breaking, and letting go. A typical test
 * hangs a box from the kinematic body made by Anchor, sets the joint up, runs some seconds and
 * measures distances or z angles. Anchors are given in the local space of the body they belong to,
 * and tests without gravity leave the joint as the main source of motion. Some change a pose or
 * destroy an object midway, to see that joints follow.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Simulation;


public sealed class JointTests : PhysicsTestBase
{
    /// <summary>
    /// Gives joints a fixed point to hang from: being kinematic, the box is not moved by gravity or
    /// by the pull of the joint.
    /// </summary>
    private static Rigidbody Anchor(Vector3 pos)
    {
        var a = Box(pos, new Vector3(0.2f, 0.2f, 1), name: "Anchor");
        a.isKinematic = true;
        return a;
    }

    [Fact]
    public void FixedJointHoldsTheRelativePose()
    {
        var a = Anchor(new Vector3(0, 5, 0));
        var b = Box(new Vector3(1, 5, 0), name: "B");
        var c = Box(new Vector3(2, 5, 0), name: "C");
        b.gameObject.AddComponent<ConfigurableJoint>().connectedBody = a; // all free: swings
        var j = b.GetComponent<ConfigurableJoint>()!;
        // Locking the three linear axes keeps B at its distance from the anchor while its rotation
        // stays free, so the pair can swing like a pendulum.
        j.xMotion = j.yMotion = j.zMotion = ConfigurableJointMotion.Locked;
        c.gameObject.AddComponent<FixedJoint>().connectedBody = b;
        Seconds(3);
        Assert.Equal(1f, Vector3.Distance(b.position, c.position), 1);
        float relative = Mathf.DeltaAngle(b.transform.eulerAngles.Z, c.transform.eulerAngles.Z);
        Assert.InRange(MathF.Abs(relative), 0f, 2f);
        // Guards against an empty success: had nothing moved, the relative angle would be zero as
        // well.
        Assert.True(MathF.Abs(b.transform.eulerAngles.Z) > 10f, "the pair should have swung down");
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    public void AngularLimitStopsTheSwing(float limit)
    {
        var a = Anchor(new Vector3(0, 5, 0));
        var arm = Box(new Vector3(1, 5, 0), new Vector3(2, 0.2f, 0.2f), name: "Arm");
        var j = arm.gameObject.AddComponent<ConfigurableJoint>();
        j.connectedBody = a;
        // The arm is 2 long, so this is its left end, which in world space is (0, 5, 0), the
        // anchor's own position.
        j.anchor = new Vector3(-1, 0, 0);
        j.xMotion = j.yMotion = j.zMotion = ConfigurableJointMotion.Locked;
        j.angularZMotion = ConfigurableJointMotion.Limited;
        j.angularZLimit = new SoftJointLimit(limit);
        Seconds(3);
        float angle = Mathf.DeltaAngle(0, arm.transform.eulerAngles.Z);
        // Gravity turns the arm clockwise, toward negative angles, so it comes to rest on the
        // lower limit: between -33 and -27 for a limit of 30.
        Assert.InRange(angle, -limit - 3f, -limit + 3f);
        Assert.InRange(Vector3.Distance(arm.transform.TransformPoint(new Vector3(-1, 0, 0)), a.position), 0f, 0.03f);
    }

    [Fact]
    public void JointMadeRightAfterATeleportHoldsTheNewPose()
    {
        Physics.gravity = Vector3.Zero;
        var a = Box(new Vector3(0, 0, 0), name: "A");
        var b = Box(new Vector3(1.5f, 0, 0), name: "B");
        host.StepFrames(3);
        b.position = new Vector3(0, 3, 0);
        b.rotation = Mathf.Euler(0, 0, 90);
        // Added without a step after the move, so the joint must lock the pose just set, 3 apart
        // and turned 90 degrees, and not the simulated one, 1.5 apart and unturned.
        var j = b.gameObject.AddComponent<ConfigurableJoint>();
        j.connectedBody = a;
        j.xMotion = j.yMotion = j.zMotion = ConfigurableJointMotion.Locked;
        j.angularXMotion = j.angularYMotion = j.angularZMotion = ConfigurableJointMotion.Locked;
        Seconds(1);
        Assert.InRange(Vector3.Distance(a.position, b.position), 2.95f, 3.05f);
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(a.transform.eulerAngles.Z, b.transform.eulerAngles.Z)), 88f, 92f);
    }

    [Fact]
    public void RebasedUprightServoKeepsItsConstraintAndHoldsTheMirroredPose()
    {
        Physics.gravity = Vector3.Zero;
        var body = Box(new Vector3(0, 2, 0), new Vector3(0.4f, 1.2f, 1), name: "Torso");
        var j = body.gameObject.AddComponent<ConfigurableJoint>();
        j.axis = Vector3.UnitZ;
        j.rotationDriveMode = RotationDriveMode.XYAndZ;
        j.angularXDrive = new JointDrive(2000, 60, 400);
        host.StepFrames(3);
        var servo = j.servo;
        Assert.NotNull(servo);
        var mirrored = Mathf.Euler(0, 180, 10);
        // The body is turned first and Rebase called afterwards, so that the new rotation becomes
        // the one to hold. The servo must remain the same object throughout.
        body.rotation = mirrored;
        j.Rebase();
        Assert.Same(servo, j.servo);
        // A spin pushes the body off its pose, so passing needs the drive to bring it back and not
        // merely to leave it alone.
        body.angularVelocity = new Vector3(0, 0, 4);
        Seconds(1.5);
        // A quaternion and its negative stand for the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(mirrored, body.rotation)) > 0.999f, $"rotation {body.transform.eulerAngles}");
    }

    [Fact]
    public void RopeKeepsItsLengthAndGoesSlack()
    {
        var a = Anchor(new Vector3(0, 6, 0));
        var weight = Box(new Vector3(1.5f, 6, 0), mass: 20f, name: "Weight");
        var j = weight.gameObject.AddComponent<ConfigurableJoint>();
        j.connectedBody = a;
        j.autoConfigureConnectedAnchor = false;
        j.connectedAnchor = Vector3.Zero;
        j.xMotion = j.yMotion = j.zMotion = ConfigurableJointMotion.Limited;
        // The weight starts 1.5 from the anchor, inside the limit of 2, so it drops freely until
        // the rope tightens. Its lowest point is then 6 - 2 = 4.
        j.linearLimit = new SoftJointLimit(2f);
        float max = 0, lowest = 10;
        // The extremes are gathered at every step, because a rope that stretched and sprang back
        // would look right at the end.
        for (int i = 0; i < 200; i++) { host.Step(); max = MathF.Max(max, Vector3.Distance(weight.position, a.position)); lowest = MathF.Min(lowest, weight.position.Y); }
        Assert.InRange(max, 1.9f, 2.1f);
        Assert.InRange(lowest, 3.9f, 4.2f);
        // Pushed toward the anchor the rope goes slack.
        weight.position = new Vector3(0.5f, 6, 0);
        weight.velocity = Vector3.Zero;
        host.Step();
        // The weight was put 0.5 from the anchor. A rope holds only against pulling apart, so one
        // step must not push it out toward 2.
        Assert.InRange(Vector3.Distance(weight.position, a.position), 0.4f, 0.6f);
    }

    [Fact]
    public void StabJointSlidesAlongTheBladeOnly()
    {
        Physics.gravity = Vector3.Zero;
        var target = Box(new Vector3(0, 0, 0), new Vector3(1, 2, 1), mass: 5, name: "Target");
        var blade = Box(new Vector3(-0.8f, 0.2f, 0), new Vector3(1.2f, 0.1f, 0.1f), name: "Blade");
        var j = blade.gameObject.AddComponent<ConfigurableJoint>();
        j.autoConfigureConnectedAnchor = false;
        j.connectedBody = target;
        // The x axis is left free, and that is the direction in which the blade may slide.
        j.yMotion = j.zMotion = ConfigurableJointMotion.Limited;
        j.angularXMotion = j.angularYMotion = ConfigurableJointMotion.Locked;
        j.anchor = new Vector3(0.6f, 0, 0);
        // Expresses the blade's tip, at (-0.2, 0.2, 0) in world space, in the target's own space,
        // so the joint starts without any offset to correct. Automatic configuration is off so
        // that this value stands.
        j.connectedAnchor = target.transform.InverseTransformPoint(blade.transform.TransformPoint(j.anchor));
        j.enableCollision = true;
        // The tip starts inside the target, so without this the overlap would push the two apart
        // and disturb the slide.
        Physics.IgnoreCollision(blade.GetComponent<Collider>()!, target.GetComponent<Collider>()!);
        blade.velocity = new Vector3(1, 1, 0);
        Seconds(0.5);
        var tip = blade.transform.TransformPoint(j.anchor);
        var line = target.transform.TransformPoint(j.connectedAnchor);
        var along = blade.transform.right;
        var off = tip - line;
        // Splits the offset between the two anchors into the part along the blade and the rest.
        // The rest must stay near zero, while the part along the blade has to grow.
        float perpendicular = (off - along * Vector3.Dot(off, along)).Length();
        Assert.True(perpendicular < 0.03f, $"tip left the blade line by {perpendicular}");
        Assert.True(MathF.Abs(Vector3.Dot(off, along)) > 0.1f, "the blade should have slid along its axis");
    }

    [Fact]
    public void SpringPullsBackBeyondItsMaximumDistance()
    {
        Physics.gravity = Vector3.Zero;
        var a = Anchor(Vector3.Zero);
        var b = Box(new Vector3(5, 0, 0), name: "B");
        var s = b.gameObject.AddComponent<SpringJoint>();
        s.autoConfigureConnectedAnchor = false;
        s.connectedBody = a;
        s.connectedAnchor = Vector3.Zero;
        // The body starts 5 away, 3 beyond the slack distance, so the spring pulls. Once inside 2
        // it is not pushed back out, which is why the accepted range reaches down to 1.5.
        s.maxDistance = 2f;
        s.spring = 200; s.damper = 20;
        Seconds(4);
        Assert.InRange(Vector3.Distance(a.position, b.position), 1.5f, 2.3f);
    }

    [Fact]
    public void HingeWithLimitsAndSpringSettlesAtTheTarget()
    {
        Physics.gravity = Vector3.Zero;
        var a = Anchor(Vector3.Zero);
        var door = Box(new Vector3(1, 0, 0), new Vector3(2, 0.2f, 0.2f), name: "Door");
        var h = door.gameObject.AddComponent<HingeJoint>();
        h.connectedBody = a;
        h.anchor = new Vector3(-1, 0, 0);
        h.useLimits = true; h.limits = new JointLimits(-20, 40);
        // The spring aims at 90 degrees but the upper limit is 40, so the door comes to rest
        // against the limit, near 40.
        h.useSpring = true; h.spring = new JointSpring(500, 20, 90);
        Seconds(3);
        Assert.InRange(h.angle, 37f, 43f);
        Assert.InRange(door.transform.eulerAngles.Z, 37f, 43f);
    }

    [Theory]
    [InlineData(-45f)]
    [InlineData(30f)]
    public void MuscleDriveTurnsTowardTheTarget(float target)
    {
        Physics.gravity = Vector3.Zero;
        var a = Anchor(Vector3.Zero);
        var limb = Box(new Vector3(1, 0, 0), new Vector3(2, 0.3f, 0.3f), name: "Limb");
        var j = limb.gameObject.AddComponent<ConfigurableJoint>();
        j.connectedBody = a;
        j.anchor = new Vector3(-1, 0, 0);
        j.xMotion = j.yMotion = j.zMotion = ConfigurableJointMotion.Locked;
        j.angularZMotion = ConfigurableJointMotion.Limited;
        // A limit of 80 leaves both targets, -45 and 30, within reach, so it is the drive that
        // decides the final angle.
        j.angularZLimit = new SoftJointLimit(80);
        j.slerpDrive = new JointDrive(800, 40, 500);
        j.targetRotation = Mathf.Euler(0, 0, target);
        Seconds(2);
        Assert.InRange(j.currentAngle, target - 2f, target + 2f);
        j.slerpDrive = new JointDrive(800, 40, 0); // limp
        j.targetRotation = Quaternion.Identity;
        Seconds(1);
        // The target is now zero but the drive has no force left, and without gravity nothing else
        // turns the limb, so it stays about where it was.
        Assert.InRange(j.currentAngle, target - 3f, target + 3f);
    }

    /// <summary>
    /// Holding 20 units of mass takes about 20 * 9.81 = 196 of force, which lies above the first
    /// threshold and below the second.
    /// </summary>
    [Theory]
    [InlineData(50f, true)]
    [InlineData(5000f, false)]
    public void BreakForceBreaksTheJointAndTellsItsObject(float breakForce, bool breaks)
    {
        var a = Anchor(new Vector3(0, 5, 0));
        var heavy = Box(new Vector3(0, 4, 0), mass: 20, name: "Heavy");
        var j = heavy.gameObject.AddComponent<FixedJoint>();
        j.connectedBody = a;
        j.breakForce = breakForce;
        var listener = heavy.gameObject.AddComponent<BreakListener>();
        Seconds(1);
        Assert.Equal(breaks, j.IsDestroyed);
        Assert.Equal(breaks ? 1 : 0, listener.breaks);
        // Once the joint has broken, the box falls for most of the second, from 4 to well below 3.
        Assert.Equal(breaks, heavy.position.Y < 3);
        if (breaks) Assert.True(listener.force > 50f);
    }

    private sealed class BreakListener : Behaviour
    {
        public int breaks;
        public float force;
        /// <summary>
        /// Neither an override nor public, so the engine has to find this method by its name.
        /// </summary>
        private void OnJointBreak(float f) { breaks++; force = f; }
    }

    [Fact]
    public void RemovingAJointAtRunTimeLetsTheBodyGo()
    {
        var a = Anchor(new Vector3(0, 5, 0));
        var b = Box(new Vector3(0, 4, 0), name: "B");
        var j = b.gameObject.AddComponent<FixedJoint>();
        j.connectedBody = a;
        Seconds(0.5);
        Assert.InRange(b.position.Y, 3.9f, 4.1f);
        EngineObject.Destroy(j);
        Seconds(0.5);
        // Half a second of free fall covers about 1.2 units, which puts a released body near 2.8.
        Assert.True(b.position.Y < 3.5f);
    }

    [Fact]
    public void JointToADestroyedBodyDoesNothingAndWarnsOnce()
    {
        var a = Anchor(new Vector3(0, 5, 0));
        var b = Box(new Vector3(0, 4, 0), name: "B");
        var j = b.gameObject.AddComponent<FixedJoint>();
        j.connectedBody = a;
        Seconds(0.2);
        // This body goes while the joint is already working; the second half of the test connects
        // a joint to a body that was destroyed beforehand.
        EngineObject.Destroy(a.gameObject);
        Seconds(0.5);
        Assert.True(b.position.Y < 3.5f);
        var c = Box(new Vector3(3, 4, 0), name: "C");
        var dead = Anchor(new Vector3(3, 5, 0));
        EngineObject.DestroyImmediate(dead.gameObject);
        c.gameObject.AddComponent<FixedJoint>().connectedBody = dead;
        Seconds(0.5);
        Assert.True(c.position.Y < 3.5f);
        // Two joints lost their body, so two warnings are due in all, however many steps ran
        // meanwhile.
        Assert.Equal(2, log.Lines(LogLevel.Warning).Count(t => t.Contains("destroyed")));
    }

    [Fact]
    public void PointerJointDragsWithinItsForce()
    {
        Ground();
        var light = Box(new Vector3(-2, 0.5f, 0), name: "Light");
        var heavy = Box(new Vector3(2, 0.5f, 0), mass: 200, name: "Heavy");
        var pointers = new List<GameObject>();
        foreach (var body in new[] { light, heavy })
        {
            var p = new GameObject("Pointer");
            p.transform.position = body.position;
            var pj = p.AddComponent<PointerJoint>();
            // The heavy box weighs 200 * 9.81 = 1962, far more than this force can lift, so its
            // pointer rises without it.
            pj.maximumForce = 300;
            pj.connectedBody = body;
            pointers.Add(p);
        }
        for (int i = 0; i < 120; i++)
        {
            // Over 120 steps the pointers climb 3 units in all, from 0.5 to 3.5, slowly enough for
            // the light box to follow.
            foreach (var p in pointers) p.transform.position += new Vector3(0, 3f / 120f, 0);
            host.Step();
        }
        Assert.InRange(light.position.Y, 3f, 4f);
        Assert.InRange(heavy.position.Y, 0.4f, 0.6f);
        // Clearing the connected body releases the box, which then drops back to its resting
        // height of 0.5.
        pointers[0].GetComponent<PointerJoint>()!.connectedBody = null;
        Seconds(1.5);
        Assert.InRange(light.position.Y, 0.4f, 0.6f);
    }
}
