using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Simulation;

/// <summary>The pose pass before each step reads in only the transforms that moved since the last one. A world whose
/// game code moves things in every way it can must come out exactly as the same world read in whole every step.</summary>
public sealed class PosePassTests : PhysicsTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReadingOnlyWhatMovedEndsAsReadingEverything(bool multithreaded)
    {
        AssertSame(Run(multithreaded, readAll: true), Run(multithreaded, readAll: false));
    }

    /// <summary>A body that cannot turn, carried along every step as a fallen character's root is, moves as the physics
    /// library's own move would take it: the same contacts with what it is carried into and the same world after.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CarryingABodyThatCannotTurnMovesItAsTheLibraryWould(bool multithreaded)
    {
        var ours = Carry(multithreaded, libraryMove: false);
        var library = Carry(multithreaded, libraryMove: true);
        Assert.Equal(library.events, ours.events);
        AssertSame(library.poses, ours.poses);
    }

    private static (List<string> events, List<Vector3> poses) Carry(bool multithreaded, bool libraryMove)
    {
        using var host = new HeadlessHost();
        Physics.multithreaded = multithreaded;
        Physics.deterministic = true;
        Ground();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 8; i++)
        {
            var go = new GameObject("b" + i);
            go.transform.position = new Vector3(1.5f + (i % 2) * 0.9f, 0.3f + (i / 2) * 0.65f, 0);
            go.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.6f, 1);
            bodies.Add(go.AddComponent<Rigidbody>());
        }
        var led = new GameObject("Led");
        led.transform.position = new Vector3(-3, 2, 0);
        led.AddComponent<SphereCollider>().radius = 0.3f;
        var leader = led.AddComponent<Rigidbody>();
        leader.velocity = new Vector3(1.6f, 2, 0);
        bodies.Add(leader);
        var rootGo = new GameObject("Root");
        rootGo.transform.position = new Vector3(-3, 0.9f, 0);
        var capsule = rootGo.AddComponent<CapsuleCollider>();
        capsule.radius = 0.25f; capsule.height = 1.6f; capsule.direction = 1;
        var root = rootGo.AddComponent<Rigidbody>();
        root.constraints = RigidbodyConstraints.FreezeRotation;
        var probe = rootGo.AddComponent<StepContacts>();
        bodies.Add(root);
        var carrier = rootGo.AddComponent<Carrier>();
        carrier.root = root; carrier.leader = leader; carrier.libraryMove = libraryMove;
        host.StepFrames(180);
        var poses = new List<Vector3>();
        foreach (var b in bodies) { poses.Add(b.transform.position); poses.Add(Mathf.ToEuler(b.transform.rotation)); }
        // Several contacts that end in one step may be told in any order when the library steps on several threads.
        return (probe.events.OrderBy(e => e.step).ThenBy(e => e.what, StringComparer.Ordinal).Select(e => $"{e.step} {e.what}").ToList(), poses);
    }

    /// <summary>Contacts begun and ended, with the step they came in.</summary>
    private sealed class StepContacts : Behaviour
    {
        public readonly List<(int step, string what)> events = new();
        private int step;
        protected internal override void FixedUpdate() => step++;
        protected internal override void OnCollisionEnter(Collision c) => events.Add((step, "enter " + c.gameObject?.name));
        protected internal override void OnCollisionExit(Collision c) => events.Add((step, "exit " + c.gameObject?.name));
    }

    /// <summary>Keeps the root under the leader every step, a small move each time, with one long jump into the boxes.</summary>
    private sealed class Carrier : Behaviour
    {
        public Rigidbody root = null!, leader = null!;
        public bool libraryMove;
        private int frame;

        protected internal override void FixedUpdate()
        {
            frame++;
            var p = new Vector3(leader.position.X, 0.9f, 0);
            if (frame == 90) p = new Vector3(1.9f, 1.2f, 0);
            if (frame > 90 && frame < 100) return;
            if (!libraryMove) { root.position = p; return; }
            // The library's own move, with the transform and the pose pass told as the body's own teleport tells them.
            root.transform.position = p;
            root.jb!.Position = PhysicsMath.ToJ(p);
            root.syncedVersion = root.transform.Version;
            root.jb.SetActivationState(true);
        }
    }

    // Exactly equal, not near: the two ways of computing must give the same numbers.
    private static void AssertSame(List<Vector3> expected, List<Vector3> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++) Assert.True(expected[i] == actual[i], $"{i}: expected {expected[i]}, got {actual[i]}");
    }

    private static List<Vector3> Run(bool multithreaded, bool readAll)
    {
        using var host = new HeadlessHost();
        Physics.multithreaded = multithreaded;
        Physics.deterministic = true;
        Physics.IgnoreLayerCollision(0, 9);
        Ground();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject("b" + i);
            go.transform.position = new Vector3((i % 4) * 1.2f - 2f, 0.6f + (i / 4) * 1.1f, 0);
            go.transform.rotation = Mathf.Euler(0, 0, i * 17);
            if (i % 2 == 0) go.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.5f, 1);
            else go.AddComponent<SphereCollider>().radius = 0.35f;
            bodies.Add(go.AddComponent<Rigidbody>());
        }
        // A body carried by a plain object, and a body with a second collider on a child object.
        var holder = new GameObject("Holder");
        holder.transform.position = new Vector3(5, 2, 0);
        var carried = new GameObject("Carried", holder.transform);
        carried.transform.localPosition = Vector3.Zero;
        carried.AddComponent<SphereCollider>().radius = 0.3f;
        bodies.Add(carried.AddComponent<Rigidbody>());
        var compound = bodies[0];
        var arm = new GameObject("Arm", compound.transform);
        arm.transform.localPosition = new Vector3(0.6f, 0, 0);
        arm.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.2f, 1);
        var script = bodies[0].gameObject.AddComponent<PoseChanges>();
        script.bodies = bodies; script.holder = holder.transform; script.arm = arm.transform; script.readAll = readAll;
        host.StepFrames(150);
        var result = new List<Vector3>();
        foreach (var b in bodies) { result.Add(b.transform.position); result.Add(Mathf.ToEuler(b.transform.rotation)); }
        return result;
    }

    /// <summary>Moves things the ways game code does, at set frames; with readAll the whole pose pass runs right after.</summary>
    private sealed class PoseChanges : Behaviour
    {
        public List<Rigidbody> bodies = null!;
        public Transform holder = null!, arm = null!;
        public bool readAll;
        private int frame;

        protected internal override void FixedUpdate()
        {
            frame++;
            switch (frame)
            {
                case 20: bodies[3].transform.position += new Vector3(0.4f, 1.5f, 0); break;
                case 30: holder.position += new Vector3(-1.5f, 0.5f, 0); break;
                case 40: bodies[5].gameObject.layer = 9; break;
                case 50: arm.localPosition = new Vector3(0.2f, 0.5f, 0); break;
                case 60: arm.SetParent(bodies[2].transform, true); break;
                case 70: bodies[6].transform.rotation = Mathf.Euler(0, 0, 80); break;
                case 80: bodies[5].gameObject.layer = 0; bodies[5].position += new Vector3(0, 1, 0); break;
                case 90: bodies[7].transform.SetParent(bodies[8].transform, true); break;
                case 100: bodies[7].transform.localPosition += new Vector3(0.3f, 0.8f, 0); break;
            }
            if (readAll) Physics.SyncTransforms();
        }
    }
}
