/*
 * Gives physics tests a common start: the constructor sets the threading mode before the test body
 * runs, and the builders make objects whose colliders are sized before a Rigidbody joins them.
 * Tests then advance time through the inherited host, and a ContactProbe added to an object
 * records the callbacks for later asserts.
 */
using System.Numerics;

namespace Sandbox.Engine.Tests.Simulation;


/// <summary>A headless engine with single-threaded physics and small builders for test scenes.</summary>
public abstract class PhysicsTestBase : EngineTestBase
{
    protected PhysicsTestBase()
    {
        Physics.multithreaded = false;
    }

    /// <summary>
    /// y is the height of the top face: the box is 1 high and centred half a metre lower, so y = 0
    /// spans -1 to 0.
    /// </summary>
    protected static GameObject Ground(float y = 0f, float width = 40f)
    {
        var g = new GameObject("Ground");
        g.transform.position = new Vector3(0, y - 0.5f, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(width, 1, 2);
        return g;
    }

    /// <summary>
    /// A null size gives a unit cube, which rests on default ground with its centre at 0.5.
    /// </summary>
    protected static Rigidbody Box(Vector3 pos, Vector3? size = null, float mass = 1f, string name = "Box")
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        go.AddComponent<BoxCollider>().size = size ?? Vector3.One;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    protected static Rigidbody Ball(Vector3 pos, float radius = 0.5f, float mass = 1f, string name = "Ball")
    {
        var go = new GameObject(name);
        go.transform.position = pos;
        go.AddComponent<SphereCollider>().radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    protected void Seconds(double s) => host.StepSeconds(s);
}

/// <summary>Writes every physics callback it receives.</summary>
internal sealed class ContactProbe : Behaviour
{
    /// <summary>
    /// Holds enters and exits in call order as prefix plus name; a collision without a game object
    /// leaves the name empty.
    /// </summary>
    public readonly List<string> events = new();
    public readonly List<Vector3> enterVelocities = new();
    /// <summary>
    /// Skips collisions without contacts, so its indexes can fall behind those of enterVelocities.
    /// </summary>
    public readonly List<ContactPoint> firstPoints = new();
    public int stays;

    protected internal override void OnCollisionEnter(Collision c)
    {
        events.Add("enter:" + c.gameObject?.name);
        enterVelocities.Add(c.relativeVelocity);
        if (c.contactCount > 0) firstPoints.Add(c.GetContact(0));
    }
    protected internal override void OnCollisionStay(Collision c) => stays++;
    protected internal override void OnCollisionExit(Collision c) => events.Add("exit:" + c.gameObject?.name);
    protected internal override void OnTriggerEnter(Collider other) => events.Add("tenter:" + other.name);
    protected internal override void OnTriggerExit(Collider other) => events.Add("texit:" + other.name);
}
