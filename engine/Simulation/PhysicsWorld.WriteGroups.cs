using Parallel = Jitter2.Parallelization.Parallel;
using ThreadPool = Jitter2.Parallelization.ThreadPool;

namespace Sandbox.Engine.Simulation;

public sealed partial class PhysicsWorld
{
    // The write order cut into trees: each group is a body without a body above it and every body below it, parents
    // first. Groups share no transform that a write changes, so they can be written side by side.
    private Rigidbody[] groupBodies = Array.Empty<Rigidbody>();
    private int[] groupStarts = new int[1];
    private bool[] groupRedo = Array.Empty<bool>();
    private int groupCount;
    private int groupStamp;
    private Action<Parallel.Batch>? writeGroups;

    /// <summary>Fewer bodies to write than this are written on the calling thread alone.</summary>
    private const int ParallelWriteMin = 256;

    /// <summary>Write-backs that ran on the worker threads.</summary>
    internal int ParallelWriteBacks { get; private set; }

    private void RebuildWriteGroups()
    {
        int n = writeOrder.Length;
        if (groupBodies.Length != n) groupBodies = new Rigidbody[n];
        if (groupStarts.Length < n + 1) { groupStarts = new int[n + 1]; groupRedo = new bool[n]; }
        int k = 0, g = 0;
        for (int i = 0; i < n; i++)
        {
            var rb = writeOrder[i];
            if (rb.parentBody != null) continue;
            groupStarts[g++] = k;
            AddTree(rb, ref k);
        }
        groupStarts[g] = k;
        groupCount = g;
    }

    private void AddTree(Rigidbody rb, ref int k)
    {
        groupBodies[k++] = rb;
        var kids = rb.childBodies;
        for (int i = 0; i < kids.Count; i++) AddTree(kids[i], ref k);
    }

    /// <summary>Marks the bodies that moved and writes them on the library's worker threads, one group of trees per
    /// task, and records every body's and collider's version after it. A group holding an invalid pose is left for
    /// the calling thread, which puts such poses back.</summary>
    private bool WriteInParallel(int stamp, int awake)
    {
        if (!Multithreaded || awake < ParallelWriteMin || groupCount < 2 || groupStarts[groupCount] != writeOrder.Length) return false;
        // Poses above the trees are read by every task: work them out here, once.
        for (int g = 0; g < groupCount; g++) groupBodies[groupStarts[g]].transform.parent?.PrepareWorldPose();
        groupStamp = stamp;
        ParallelWriteBacks++;
        writeGroups ??= WriteGroups;
        var pool = ThreadPool.Instance;
        int tasks = Math.Clamp(groupCount / 8, 1, pool.ThreadCount);
        lock (JitterGate.Gate)
        {
            Parallel.ForBatch(0, groupCount, tasks, writeGroups);
            if (world.ThreadModel == Jitter2.World.ThreadModelType.Regular) pool.PauseWorkers();
        }
        for (int g = 0; g < groupCount; g++)
        {
            if (!groupRedo[g]) continue;
            groupRedo[g] = false;
            for (int i = groupStarts[g]; i < groupStarts[g + 1]; i++)
                if (groupBodies[i].writtenIn == stamp) Write(groupBodies[i], stamp);
            RecordGroupVersions(g);
        }
        return true;
    }

    private void WriteGroups(Parallel.Batch batch)
    {
        int stamp = groupStamp;
        for (int g = batch.Start; g < batch.End; g++)
        {
            int from = groupStarts[g], to = groupStarts[g + 1];
            // A tree's bodies come parents first, as in the write order, and no other tree shares their transforms.
            for (int i = from; i < to; i++) MarkIfMoved(groupBodies[i], stamp);
            bool valid = true;
            for (int i = from; i < to && valid; i++)
            {
                var rb = groupBodies[i];
                if (rb.writtenIn == stamp) valid = PoseIsValid(rb.jb!);
            }
            if (!valid) { groupRedo[g] = true; continue; }
            for (int i = from; i < to; i++)
                if (groupBodies[i].writtenIn == stamp) Write(groupBodies[i], stamp);
            RecordGroupVersions(g);
        }
    }

    /// <summary>Every body of a group, and its colliders, as the write left them (the groups hold every body).</summary>
    private void RecordGroupVersions(int g)
    {
        for (int i = groupStarts[g]; i < groupStarts[g + 1]; i++) RecordVersions(groupBodies[i]);
    }

    private static bool PoseIsValid(Jitter2.Dynamics.RigidBody jb) =>
        PhysicsMath.Finite(jb.Position) && PhysicsMath.Finite(jb.Orientation) && PhysicsMath.Finite(jb.Velocity) && PhysicsMath.Finite(jb.AngularVelocity);
}
