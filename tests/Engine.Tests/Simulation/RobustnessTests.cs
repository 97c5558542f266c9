/*
 * Puts physics bodies through bad input and awkward callbacks, then repeats a falling pile to
 * compare its results. The robustness tests drop or settle a box on the ground, disturb it, and
 * read the outcome from its pose and the log. The disturbance is a non-finite value, a spoiled
 * velocity inside the physics body, or a collision callback that throws or destroys its own
 * object. The determinism test makes a separate host for each run and compares the final
 * positions.
 */
using System.Numerics;
using Jitter2.LinearMath;
using Xunit;

namespace Sandbox.Engine.Tests.Simulation;


public sealed class RobustnessTests : PhysicsTestBase
{
    [Fact]
    public void NonFiniteInputsAreIgnoredWithOneWarningEach()
    {
        Ground();
        var rb = Box(new Vector3(0, 0.5f, 0));
        Seconds(0.5);
        // Four bad calls over three rounds make twelve, but three warnings are expected: the two
        // AddForce calls share one, velocity and torque have one each, and repeats add none.
        for (int i = 0; i < 3; i++)
        {
            rb.AddForce(new Vector3(float.NaN, 0, 0));
            rb.AddForce(new Vector3(float.PositiveInfinity, 0, 0), ForceMode.Impulse);
            rb.velocity = new Vector3(0, float.NaN, 0);
            rb.AddTorque(new Vector3(0, 0, float.NaN));
            host.Step();
        }
        Assert.True(PhysicsMath.Finite(rb.transform.position));
        Assert.InRange(rb.transform.position.Y, 0.45f, 0.55f);
        Assert.Equal(3, log.Lines(LogLevel.Warning).Length);
    }

    [Fact]
    public void BodyWithAnInvalidPoseIsPutBackAndReported()
    {
        Ground();
        var rb = Box(new Vector3(0, 0.5f, 0));
        Seconds(0.5);
        var good = rb.transform.position;
        // Written straight into the physics library's body, so it does not pass through the
        // velocity property. The body is then activated, because a box at rest may be asleep and
        // would not be moved.
        rb.jb!.Velocity = new JVector(float.NaN, 0, 0);
        rb.jb.SetActivationState(true);
        Seconds(0.5);
        Assert.True(PhysicsMath.Finite(rb.transform.position));
        Assert.InRange(Vector3.Distance(good, rb.transform.position), 0f, 0.05f);
        Assert.Single(log.Lines(LogLevel.Warning), t => t.Contains("invalid pose"));
    }

    [Fact]
    public void CallbackExceptionsAreLoggedAndTheStepGoesOn()
    {
        Ground();
        var rb = Box(new Vector3(0, 2, 0));
        rb.gameObject.AddComponent<Thrower>();
        Seconds(2);
        Assert.InRange(rb.transform.position.Y, 0.45f, 0.55f);
        Assert.True(Logged(LogLevel.Error, "boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision c) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void CallbacksMayDestroyAndSpawnDuringDispatch()
    {
        Ground();
        var a = Box(new Vector3(0, 2, 0), name: "A");
        a.gameObject.AddComponent<Spawner>();
        // Both boxes fall from the same height, so they should land together and change the scene
        // during the same dispatch.
        Box(new Vector3(3, 2, 0), name: "B").gameObject.AddComponent<Spawner>();
        Seconds(2);
        Assert.True(GameObject.Find("spawned") != null);
        Assert.True(a.IsDestroyed);
    }

    private sealed class Spawner : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision c)
        {
            var go = new GameObject("spawned");
            go.transform.position = transform.position + new Vector3(0, 3, 0);
            go.AddComponent<SphereCollider>();
            go.AddComponent<Rigidbody>();
            // The result is dropped; the point is that a query can run in the middle of a
            // dispatch. Destroying the object comes last because its transform is still read here.
            Physics.Raycast(transform.position, Vector3.UnitY, 5);
            EngineObject.DestroyImmediate(gameObject);
        }
    }
}

/// <summary>Repeats of the same pile give the same result, in both repeatable modes.</summary>
public sealed class DeterminismTests : EngineTestBase
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void SamePileRepeatsExactly(bool multithreaded, bool deterministic)
    {
        var first = Run(multithreaded, deterministic);
        var second = Run(multithreaded, deterministic);
        Assert.Equal(first, second);
    }

    private static List<Vector3> Run(bool multithreaded, bool deterministic)
    {
        using var host = new HeadlessHost();
        Physics.multithreaded = multithreaded;
        Physics.deterministic = deterministic;
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().size = new Vector3(40, 1, 2);
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            var go = new GameObject("b" + i);
            // Body 7 starts at x 1.2 and height 5.9, turned 161 degrees, and is a sphere because 7
            // is odd.
            go.transform.position = new Vector3((i % 5) * 0.6f, 1 + i * 0.7f, 0);
            go.transform.rotation = Mathf.Euler(0, 0, i * 23);
            if (i % 2 == 0) go.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.5f, 1);
            else go.AddComponent<SphereCollider>().radius = 0.3f;
            bodies.Add(go.AddComponent<Rigidbody>());
        }
        host.StepSeconds(4);
        // ToList reads the positions now, before the host is disposed on return.
        return bodies.Select(b => b.transform.position).ToList();
    }
}
