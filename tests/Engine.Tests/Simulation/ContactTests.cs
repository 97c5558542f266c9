/*
 * Checks which contact and trigger callbacks objects receive, how often, and with what points,
 * normals and velocities. The tests attach a ContactProbe, which logs events as text such as
 * "enter:Ground" or "tenter:Ball", or a ContactCounter, then run the simulation and compare the
 * log. Two small behaviours defined here change the scene from inside a callback or an Update, to
 * test receivers and colliders that come and go during a pass. Other tests cover layers and
 * ignored pairs, by watching whether bodies pass through each other.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Simulation;


public sealed class ContactTests : PhysicsTestBase
{
    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(6f)]
    public void DropFromHeightHitsWithFreeFallSpeed(float h)
    {
        Ground();
        // The box reaches half a unit below its centre, so its lower face starts exactly h above
        // the ground.
        var rb = Box(new Vector3(0, 0.5f + h, 0));
        var probe = rb.gameObject.AddComponent<ContactProbe>();
        Seconds(3);
        // The whole log is compared, so a bounce that left the ground and landed again would fail
        // here.
        Assert.Equal(new[] { "enter:Ground" }, probe.events);
        float expected = MathF.Sqrt(2 * 9.81f * h);
        // At h = 3 the expected speed is about 7.7. The 7 percent margin allows for discrete
        // steps: one step of 0.02 s changes the speed by about 0.2.
        Assert.InRange(probe.enterVelocities[0].Length(), expected * 0.93f, expected * 1.07f);
        // The other body (the ground) moves up relative to the falling box.
        Assert.True(probe.enterVelocities[0].Y > 0);
    }

    [Fact]
    public void ContactPointLiesOnThePlaneWithTheNormalTowardTheReceiver()
    {
        Ground();
        var rb = Box(new Vector3(0.3f, 2, 0));
        var boxProbe = rb.gameObject.AddComponent<ContactProbe>();
        var groundProbe = GameObject.Find("Ground")!.AddComponent<ContactProbe>();
        Seconds(2);
        var p = boxProbe.firstPoints[0];
        Assert.Equal(0f, p.point.Z);
        Assert.InRange(p.point.Y, -0.05f, 0.05f);
        // The box spans 0.3 - 0.5 to 0.3 + 0.5 in x, and the range adds 0.05 on either side.
        Assert.InRange(p.point.X, -0.25f, 0.85f);
        Assert.True(p.normal.Y > 0.99f, $"box normal {p.normal}");
        Assert.Same(rb.GetComponent<Collider>(), p.thisCollider);
        // The same contact seen from the ground has its normal reversed, since the normal points
        // toward whoever receives the callback.
        Assert.True(groundProbe.firstPoints[0].normal.Y < -0.99f);
        Assert.Equal(new[] { "enter:Box" }, groundProbe.events);
        Assert.True(boxProbe.stays > 10);
    }

    /// <summary>Swaps one contact receiver for another in a single Update: the component count ends where it began.</summary>
    private sealed class ReceiverSwap : Behaviour
    {
        public GameObject target = null!;
        public ContactCounter? replacement;

        protected internal override void Update()
        {
            // The replacement doubles as the mark that the swap is done, so it happens in one
            // Update only.
            if (replacement != null) return;
            EngineObject.Destroy(target.GetComponent<ContactCounter>());
            replacement = target.AddComponent<ContactCounter>();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReceiverAddedInTheFrameAnotherIsDestroyedGetsCallbacks(bool onBodyOfChildCollider)
    {
        Ground();
        var rb = Box(new Vector3(0, 0.5f, 0));
        var target = rb.gameObject;
        if (onBodyOfChildCollider)
        {
            // Removed at once, so that the child's box is the body's only collider. The receiver
            // then sits on the body's object and not on the collider's.
            EngineObject.DestroyImmediate(rb.GetComponent<BoxCollider>());
            var child = new GameObject("Box part", rb.transform);
            child.AddComponent<BoxCollider>();
        }
        var first = target.AddComponent<ContactCounter>();
        Seconds(0.5);
        Assert.True(first.stays > 0, "the first receiver never heard the ground");

        var swap = new GameObject("Swap").AddComponent<ReceiverSwap>();
        swap.target = target;
        Seconds(0.5);
        Assert.True(first.IsDestroyed);
        Assert.NotNull(swap.replacement);
        // Staying on the ground for 0.5 s gives far more than ten steps, so a small count would
        // mean the new receiver was noticed late or not at all.
        Assert.True(swap.replacement!.stays > 10, $"the new receiver got {swap.replacement.stays} stay callbacks");
    }

    [Fact]
    public void LiftingOffRaisesExitOnce()
    {
        Ground();
        var rb = Box(new Vector3(0, 0.5f, 0));
        var probe = rb.gameObject.AddComponent<ContactProbe>();
        Seconds(0.5);
        // As a kinematic body the box stays up at 5 after the move, so no second enter can follow
        // the exit.
        rb.isKinematic = true;
        rb.transform.position = new Vector3(0, 5, 0);
        Seconds(0.5);
        Assert.Equal(new[] { "enter:Ground", "exit:Ground" }, probe.events);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void LayersAndIgnoredPairsDecideWhoCollides(bool ignoreLayers, bool ignorePair, bool rests)
    {
        var ground = Ground();
        ground.layer = 3;
        var rb = Box(new Vector3(0, 2, 0));
        rb.gameObject.layer = 5;
        if (ignoreLayers) Physics.IgnoreLayerCollision(3, 5);
        if (ignorePair) Physics.IgnoreCollision(rb.GetComponent<Collider>()!, ground.GetComponent<Collider>()!);
        // The layers are passed in the opposite order to the call above, so the setting must hold
        // for the pair whichever comes first.
        Assert.Equal(ignoreLayers, Physics.GetIgnoreLayerCollision(5, 3));
        Seconds(2);
        // A box that nothing stops falls almost 20 units in 2 s, so the sign of its height tells
        // resting from falling through.
        Assert.Equal(rests, rb.transform.position.Y > 0);
    }

    [Fact]
    public void BladeIgnoredByTheBodyItStabbedPassesThrough()
    {
        Physics.gravity = Vector3.Zero;
        var body = Box(new Vector3(0, 0, 0), new Vector3(1, 2, 1), name: "Body");
        var blade = Box(new Vector3(0.3f, 0, 0), new Vector3(1.5f, 0.1f, 0.1f), name: "Blade");
        // The blade spans -0.45 to 1.05 in x and so begins inside the body, which reaches from
        // -0.5 to 0.5.
        Physics.IgnoreCollision(blade.GetComponent<Collider>()!, body.GetComponent<Collider>()!);
        blade.velocity = new Vector3(1, 0, 0);
        Seconds(1);
        Assert.Equal(0f, body.transform.position.X, 3);
        // Starting at 0.3 with speed 1, an unhindered blade is at 1.3 after one second.
        Assert.InRange(blade.transform.position.X, 1.2f, 1.4f);
        // Without the ignore the same overlap pushes them apart.
        Physics.IgnoreCollision(blade.GetComponent<Collider>()!, body.GetComponent<Collider>()!, false);
        blade.transform.position = new Vector3(0.3f, 0, 0);
        blade.velocity = Vector3.Zero;
        Seconds(1);
        Assert.True(MathF.Abs(body.transform.position.X) > 0.05f);
    }

    [Fact]
    public void TriggerReportsEnterAndExitOnceAndDoesNotStopBodies()
    {
        var zone = new GameObject("Zone");
        zone.transform.position = new Vector3(0, 0, 0);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.size = new Vector3(2, 1, 1);
        trigger.isTrigger = true;
        var zoneProbe = zone.AddComponent<ContactProbe>();
        var ball = Ball(new Vector3(0, 3, 0));
        var ballProbe = ball.gameObject.AddComponent<ContactProbe>();
        Seconds(2);
        Assert.Equal(new[] { "tenter:Ball", "texit:Ball" }, zoneProbe.events);
        Assert.Equal(new[] { "tenter:Zone", "texit:Zone" }, ballProbe.events);
        Assert.True(ball.transform.position.Y < -5);
        // The ball is far below the ray's end by now, so the zone is the only thing the ray can
        // meet. The two queries differ just in whether triggers count.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, Physics.AllLayers, QueryTriggerInteraction.Collide));
    }

    // Enough triggers that, multithreaded, their overlaps are found on the library's worker threads: each still hears
    // of each ball once in and once out, and two triggers laid over each other make one pair.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ManyTriggersReportEachOverlapOnce(bool multithreaded)
    {
        Physics.multithreaded = multithreaded;
        var zones = new List<ContactProbe>();
        var balls = new List<ContactProbe>();
        // Zones are 2 wide and 3 apart, and the balls fall through their centres with radius 0.3,
        // so a ball can touch its own zone only.
        for (int i = 0; i < 80; i++)
        {
            var zone = new GameObject($"Zone{i}");
            zone.transform.position = new Vector3(i * 3f, 0, 0);
            var trigger = zone.AddComponent<BoxCollider>();
            trigger.size = new Vector3(2, 1, 1);
            trigger.isTrigger = true;
            zones.Add(zone.AddComponent<ContactProbe>());
            balls.Add(Ball(new Vector3(i * 3f, 3, 0), 0.3f, name: $"Ball{i}").gameObject.AddComponent<ContactProbe>());
        }
        var laid = new List<(ContactProbe a, ContactProbe b)>();
        for (int i = 0; i < 10; i++)
        {
            // Makes a kinematic trigger box at height 20, clear of the balls. The two of a pair
            // are 0.5 apart and 1 wide, so they overlap by half, while the next pair is 3 away.
            ContactProbe Sensor(string name, float x)
            {
                var rb = Box(new Vector3(x, 20, 0), new Vector3(1, 1, 1), name: name);
                rb.isKinematic = true;
                rb.GetComponent<Collider>()!.isTrigger = true;
                return rb.gameObject.AddComponent<ContactProbe>();
            }
            laid.Add((Sensor($"SensorA{i}", i * 3f), Sensor($"SensorB{i}", i * 3f + 0.5f)));
        }
        Seconds(2);
        for (int i = 0; i < zones.Count; i++)
        {
            Assert.Equal(new[] { $"tenter:Ball{i}", $"texit:Ball{i}" }, zones[i].events);
            Assert.Equal(new[] { $"tenter:Zone{i}", $"texit:Zone{i}" }, balls[i].events);
        }
        for (int i = 0; i < laid.Count; i++)
        {
            // The sensors stay where they are, so the overlap begins once and no exit follows.
            Assert.Equal(new[] { $"tenter:SensorB{i}" }, laid[i].a.events);
            Assert.Equal(new[] { $"tenter:SensorA{i}" }, laid[i].b.events);
        }
    }

    /// <summary>Switches off every other listed collider when the first one enters (a pickup taken by the first comer).</summary>
    private sealed class FirstComer : Behaviour
    {
        public readonly List<Collider> candidates = new();
        public readonly List<string> entered = new(), exited = new();

        protected internal override void OnTriggerEnter(Collider other)
        {
            entered.Add(other.name);
            // Leaves the collider that entered switched on. The others go off while the same pass
            // may still have their enter callbacks to deliver.
            foreach (var c in candidates) if (c != other) c.enabled = false;
        }
        protected internal override void OnTriggerExit(Collider other) => exited.Add(other.name);
    }

    [Fact]
    public void ColliderSwitchedOffByAnEarlierTriggerCallbackGetsNoEnterInTheSamePass()
    {
        Physics.gravity = Vector3.Zero;
        var zone = new GameObject("Zone");
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.size = new Vector3(4, 1, 1);
        trigger.isTrigger = true;
        var first = zone.AddComponent<FirstComer>();
        // Both boxes lie inside the zone from the start, as it reaches from -2 to 2, so their
        // enters fall due together.
        var a = Box(new Vector3(-1, 0, 0), new Vector3(0.5f, 0.5f, 1), name: "A");
        var b = Box(new Vector3(1, 0, 0), new Vector3(0.5f, 0.5f, 1), name: "B");
        var aProbe = a.gameObject.AddComponent<ContactProbe>();
        var bProbe = b.gameObject.AddComponent<ContactProbe>();
        first.candidates.Add(a.GetComponent<Collider>()!);
        first.candidates.Add(b.GetComponent<Collider>()!);
        Seconds(0.2);
        Assert.Single(first.entered);
        // The collider that was switched off had not been reported as entered, so it must not be
        // reported as leaving either.
        Assert.Empty(first.exited);
        // The test does not rely on which box is reported first; it works out the roles from the
        // one that was.
        var taker = first.entered[0] == "A" ? aProbe : bProbe;
        var late = first.entered[0] == "A" ? bProbe : aProbe;
        Assert.Equal(new[] { "tenter:Zone" }, taker.events);
        Assert.Empty(late.events);
    }

    [Fact]
    public void TriggerChildOfABodyReportsToTheBody()
    {
        Physics.gravity = Vector3.Zero;
        var saber = Box(new Vector3(-3, 0, 0), new Vector3(0.2f, 0.2f, 1), name: "Saber");
        var edge = new GameObject("Edge", saber.transform);
        edge.transform.localPosition = new Vector3(0.8f, 0, 0);
        var t = edge.AddComponent<BoxCollider>();
        t.size = new Vector3(1, 0.1f, 1); t.isTrigger = true;
        var probe = saber.gameObject.AddComponent<ContactProbe>();
        var target = Box(new Vector3(0, 0, 0), name: "Target");
        target.isKinematic = true;
        // In 0.9 s the saber goes from -3 to -1.2. The edge's tip, 1.3 ahead of it, passes the
        // target's face at -0.5 after 0.6 s, while the saber's own box stops short at -1.1. What
        // the probe hears of the target can thus come only from the child trigger.
        saber.velocity = new Vector3(2, 0, 0);
        Seconds(0.9);
        Assert.Contains("tenter:Target", probe.events);
        Assert.DoesNotContain("enter:Target", probe.events);
    }
}
