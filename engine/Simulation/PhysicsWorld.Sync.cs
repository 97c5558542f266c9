using System.Numerics;
using Jitter2.LinearMath;

namespace Sandbox.Engine.Simulation;


public sealed partial class PhysicsWorld
{
    /// <summary>Makes queries see what game code did this frame: new colliders, moved transforms.</summary>
    internal void PrepareQueries()
    {
        if (disposed) return;
        int frame = Time.frameCount;
        if (!posesDirty && frame == queryFrame) return;
        queryFrame = frame;
        SyncPoses();
    }

    /// <summary>Transforms → bodies: teleports, moved or resized colliders, changed layers and flags.</summary>
    private void SyncPoses()
    {
        // Nothing moved, was re-layered or changed since the last pass: every body and collider is as it was.
        if (!posesDirty && moves.IsEmpty) return;
        contactEpoch++;
        if (posesDirty || moves.Overflowed) { SyncAllPoses(); return; }
        // Only the colliders and bodies on transforms that moved can have changed. They are read in the order a pass
        // over everything would read them (collider list, then body list), so the library sees the same calls.
        var moved = moves.Moved;
        int nc = 0, nb = 0;
        EnsureSyncScratch(moved.Length);
        for (int i = 0; i < moved.Length; i++)
        {
            var comps = moved[i].gameObject.AllComponents;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is Collider c) { if (IsListed(c)) AddSyncKey(ref syncColliderKeys, ref nc, c.listIndex); }
                else if (comps[k] is Rigidbody rb && IsListed(rb)) AddSyncKey(ref syncBodyKeys, ref nb, rb.listIndex);
            }
        }
        moves.Clear();
        Array.Sort(syncColliderKeys, 0, nc);
        for (int i = 0; i < nc; i++)
        {
            var c = colliders[syncColliderKeys[i]];
            var before = c.body;
            SyncCollider(c);
            // Bodies that gained, lost or moved a shape have their mass rebuilt below, as the full pass would.
            if (before != null && IsListed(before)) AddSyncKey(ref syncBodyKeys, ref nb, before.listIndex);
            if (c.body != null && c.body != before && IsListed(c.body)) AddSyncKey(ref syncBodyKeys, ref nb, c.body.listIndex);
        }
        Array.Sort(syncBodyKeys, 0, nb);
        for (int i = 0; i < nb; i++)
        {
            if (i > 0 && syncBodyKeys[i] == syncBodyKeys[i - 1]) continue;
            SyncBody(bodies[syncBodyKeys[i]]);
        }
    }

    /// <summary>The pass over every collider and body, after changes the watch does not see (colliders and bodies
    /// added, removed or reshaped).</summary>
    private void SyncAllPoses()
    {
        posesDirty = false;
        moves.Clear();
        for (int i = 0; i < colliders.Count; i++) SyncCollider(colliders[i]);
        for (int i = 0; i < bodies.Count; i++) SyncBody(bodies[i]);
    }

    private bool IsListed(Collider c) => c.shape != null && (uint)c.listIndex < (uint)colliders.Count && ReferenceEquals(colliders[c.listIndex], c);
    private bool IsListed(Rigidbody rb) => (uint)rb.listIndex < (uint)bodies.Count && ReferenceEquals(bodies[rb.listIndex], rb);

    private int[] syncColliderKeys = new int[256], syncBodyKeys = new int[256];

    private void EnsureSyncScratch(int transforms)
    {
        // A transform usually carries one collider and one body; AddSyncKey grows the arrays for the rest.
        if (syncColliderKeys.Length < transforms) syncColliderKeys = new int[Math.Max(transforms, syncColliderKeys.Length * 2)];
        if (syncBodyKeys.Length < transforms * 2) syncBodyKeys = new int[Math.Max(transforms * 2, syncBodyKeys.Length * 2)];
    }

    private static void AddSyncKey(ref int[] keys, ref int n, int key)
    {
        if (n == keys.Length) Array.Resize(ref keys, keys.Length * 2);
        keys[n++] = key;
    }

    private void SyncCollider(Collider c)
    {
        var s = c.shape;
        if (s == null) return;
        int layer = c.gameObject.layer;
        if (s.layer != layer) { s.layer = layer; QueuePairs(s); }
        int v = c.transform.Version;
        if (v == c.syncedVersion) return;
        c.syncedVersion = v;
        if (c.isTrigger != s.isTrigger)
        {
            s.isTrigger = c.isTrigger;
            QueuePairs(s);
            if (s.isTrigger) { if (!triggerShapes.Contains(s)) triggerShapes.Add(s); DropContactsOf(s); }
            else { triggerShapes.Remove(s); DropTriggerPairsOf(s); }
            if (c.body != null) c.body.massDirty = true;
        }
        var owner = OwnerBody(c);
        if (owner != c.body || (owner == null && c.staticHost == null))
        {
            DropContactsOf(s);
            DropTriggerPairsOf(s);
            Detach(c);
            Attach(c);
            return;
        }
        if (c.body != null)
        {
            var bt = c.body.transform;
            if (PlaceShape(c, bt.position, bt.rotation))
            {
                c.body.massDirty = true;
                c.body.shapesMoved = true;
            }
        }
        else if (c.staticHost != null)
        {
            var t = c.transform;
            PlaceShape(c, t.position, t.rotation);
            c.staticHost.Position = PhysicsMath.ToJ(t.position);
            c.staticHost.Orientation = PhysicsMath.ToJ(t.rotation);
            c.staticHost.Friction = c.friction;
            c.staticHost.Restitution = c.bounciness;
        }
    }

    private void SyncBody(Rigidbody rb)
    {
        if (rb.massDirty && rb.simulated) RebuildMass(rb);
        if (rb.transform.Version != rb.syncedVersion || rb.shapesMoved) PushPose(rb);
    }

    /// <summary>Transform → body for one body: its pose, with interpolation starting afresh there.</summary>
    private void PushPose(Rigidbody rb)
    {
        var jb = rb.jb!;
        var t = rb.transform;
        rb.syncedVersion = t.Version;
        rb.shapesMoved = false;
        var p = t.position; var q = t.rotation;
        if (PhysicsMath.Finite(p) && PhysicsMath.Finite(q))
        {
            // One move for the library (each of its pose setters re-files the body's shapes in its tree).
            var jq = PhysicsMath.ToJ(q);
            ref var data = ref jb.Data;
            var old = data.Orientation;
            bool turned = old.X != jq.X || old.Y != jq.Y || old.Z != jq.Z || old.W != jq.W;
            if (turned) { data.Position = PhysicsMath.ToJ(p); jb.Orientation = jq; }
            else if (rb.simulated && !jb.EnableCcd && (rb.constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation) MoveUnturnable(jb, PhysicsMath.ToJ(p));
            else jb.Position = PhysicsMath.ToJ(p);
            rb.prevPos = rb.curPos = rb.lastValidPos = p;
            rb.prevRot = rb.curRot = rb.lastValidRot = q;
            if (rb.simulated) jb.SetActivationState(true);
        }
        else Warn(rb.InstanceId, "nan-transform", $"Physics: {rb.name} has a non-finite transform; its body stays where it was");
    }

    /// <summary>The library's own move of a body that cannot turn, without re-filing shapes that need none. Its move
    /// re-files every shape of the body in the broad phase tree and works out the shape's candidate pairs afresh;
    /// a body carried along every step (a fallen character's root) pays that each time. A shape whose new bounds still
    /// fit the room the tree keeps around it has every pair it can touch already listed, and the library's next step
    /// re-files it itself once it leaves that room; one that had to be re-filed here (tightly, as the library's move
    /// does) is marked for the next step to file again with room around it. The rest of the move is the same:
    /// contacts start afresh and the body wakes (the caller wakes it); a body that cannot turn has no inertia to turn
    /// with its pose.</summary>
    private void MoveUnturnable(Jitter2.Dynamics.RigidBody jb, JVector p)
    {
        jb.Data.Position = p;
        jb.ClearContactCache();
        var tree = world.DynamicTree;
        var shapes = jb.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox(0f);
            var box = shape.WorldBoundingBox;
            var nodes = tree.Nodes;
            int at = ((Jitter2.Collision.IDynamicTreeProxy)shape).NodePtr;
            if ((uint)at < (uint)nodes.Length && ReferenceEquals(nodes[at].Proxy, shape) && nodes[at].ExpandedBox.Contains(in box)) continue;
            tree.Update(shape);
            // Switching it off and on in the tree marks it for the next step's re-filing, which leaves room to move.
            if (tree.IsActive(shape)) { tree.DeactivateProxy(shape); tree.ActivateProxy(shape); }
        }
    }

    /// <summary>A direct write to a body's pose: transform and body take it now, and so do bodies on child objects,
    /// which move along with it. Queries see the new pose at once; colliders follow at the next pose pass.</summary>
    internal void TeleportBody(Rigidbody rb, Vector3 p, Quaternion q)
    {
        var t = rb.transform;
        t.SetPositionAndRotation(p, q);
        if (disposed || rb.jb == null) { posesDirty = true; return; }
        PushPose(rb);
        if (!orderDirty && orderStamp == runtime.CountedHierarchyStamp) { PushChildBodies(rb); return; }
        // Bodies or their hierarchy changed since the last write order: look below instead.
        if (t.childCount == 0) return;
        scratchBodies.Clear();
        rb.gameObject.GetComponentsInChildren(scratchBodies, true);
        for (int i = 0; i < scratchBodies.Count; i++)
        {
            var child = scratchBodies[i];
            if (child != rb && child.jb != null && child.transform.Version != child.syncedVersion) PushPose(child);
        }
        scratchBodies.Clear();
    }

    private readonly List<Rigidbody> scratchBodies = new();

    private void PushChildBodies(Rigidbody rb)
    {
        var kids = rb.childBodies;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i];
            if (child.jb == null) continue;
            if (child.transform.Version != child.syncedVersion) PushPose(child);
            PushChildBodies(child);
        }
    }

    private void ApplyMoves(float dt)
    {
        float inv = 1f / dt;
        for (int i = 0; i < movers.Count; i++)
        {
            var rb = movers[i];
            if (!rb.hasMoveTarget && !rb.hasRotateTarget) continue;
            var jb = rb.jb;
            if (jb == null) { rb.hasMoveTarget = rb.hasRotateTarget = false; continue; }
            if (!rb.simulated) { rb.hasMoveTarget = rb.hasRotateTarget = false; continue; }
            if (rb.isKinematic)
            {
                if (rb.hasMoveTarget) jb.Velocity = PhysicsMath.ToJ(rb.MaskLinear((rb.moveTarget - PhysicsMath.ToV(jb.Position)) * inv));
                if (rb.hasRotateTarget)
                {
                    var cur = PhysicsMath.ToQ(jb.Orientation);
                    var d = Quaternion.Normalize(rb.rotateTarget * Quaternion.Inverse(cur));
                    if (d.W < 0) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
                    float angle = 2f * MathF.Acos(Math.Clamp(d.W, -1f, 1f));
                    var axis = new Vector3(d.X, d.Y, d.Z);
                    float l = axis.Length();
                    jb.AngularVelocity = l > 1e-7f ? PhysicsMath.ToJ(rb.MaskAngular(axis / l * angle * inv)) : JVector.Zero;
                }
                jb.SetActivationState(true);
            }
            else
            {
                // A dynamic body is placed (its velocity kept).
                if (rb.hasMoveTarget) jb.Position = PhysicsMath.ToJ(rb.moveTarget);
                if (rb.hasRotateTarget) jb.Orientation = PhysicsMath.ToJ(rb.rotateTarget);
                rb.hasMoveTarget = rb.hasRotateTarget = false;
            }
        }
    }

    private void FinishMoves()
    {
        for (int i = 0; i < movers.Count; i++)
        {
            var rb = movers[i];
            rb.moveQueued = false;
            if (!rb.hasMoveTarget && !rb.hasRotateTarget) continue;
            var jb = rb.jb;
            if (jb == null) { rb.hasMoveTarget = rb.hasRotateTarget = false; continue; }
            if (rb.hasMoveTarget) { jb.Position = PhysicsMath.ToJ(rb.moveTarget); jb.Velocity = JVector.Zero; }
            if (rb.hasRotateTarget) { jb.Orientation = PhysicsMath.ToJ(rb.rotateTarget); jb.AngularVelocity = JVector.Zero; }
            rb.hasMoveTarget = rb.hasRotateTarget = false;
        }
        movers.Clear();
    }

    // Bodies given a MovePosition or MoveRotation for the next step.
    private readonly List<Rigidbody> movers = new();

    internal void QueueMove(Rigidbody rb)
    {
        if (rb.moveQueued) return;
        rb.moveQueued = true;
        movers.Add(rb);
    }

    /// <summary>Bodies → transforms, parents before children; bad poses are put back. A body is written when it is
    /// awake or its parent body was written. With few bodies awake only those and the bodies below them are visited.</summary>
    private void WriteBack()
    {
        // Parents are written before their children: the order changes only with the bodies or with moves in the
        // hierarchy that carry bodies along (effects re-parented in play leave it alone).
        EnsureWriteOrder();
        int stamp = ++writeStamp;
        if (stamp == 0) stamp = ++writeStamp;
        anyInterpolated = false;
        var awake = world.RigidBodies.Active;
        if (awake.Length * 3 > writeOrder.Length)
        {
            // Which bodies move is known before any is written: each write tells the transforms below it that they
            // moved, down to the bodies this pass writes itself (marked with the stamp), which tell their own. On the
            // worker threads each tree is marked and written by its own task.
            if (WriteInParallel(stamp, awake.Length)) { hasInterpolated = anyInterpolated; return; }
            for (int i = 0; i < writeOrder.Length; i++) MarkIfMoved(writeOrder[i], stamp);
            for (int i = 0; i < writeOrder.Length; i++)
            {
                var rb = writeOrder[i];
                if (rb.writtenIn == stamp) Write(rb, stamp);
            }
            hasInterpolated = anyInterpolated;
            RecordVersions();
            return;
        }
        // Few awake: their places in the write order, sorted, and each one's bodies below written right after it.
        if (awakeKeys.Length < awake.Length) awakeKeys = new int[Math.Max(awake.Length, awakeKeys.Length * 2)];
        int n = 0;
        for (int i = 0; i < awake.Length; i++)
            if (awake[i].Tag is Rigidbody rb && rb.jb == awake[i] && rb.simulated) awakeKeys[n++] = rb.orderIndex;
        Array.Sort(awakeKeys, 0, n);
        for (int i = 0; i < n; i++) WriteWithBodiesBelow(writeOrder[awakeKeys[i]], stamp);
        hasInterpolated = anyInterpolated;
    }

    private int writeStamp;
    private bool anyInterpolated;
    private int[] awakeKeys = new int[64];

    private void WriteWithBodiesBelow(Rigidbody rb, int stamp)
    {
        if (rb.writtenIn == stamp) return;
        var below = rb.childBodies;
        for (int i = 0; i < below.Count; i++) if (below[i].jb != null && below[i].simulated) MarkPass(below[i], stamp);
        Write(rb, stamp);
        RecordVersions(rb);
        for (int i = 0; i < below.Count; i++)
        {
            var c = below[i];
            if (c.jb != null && c.simulated) WriteWithBodiesBelow(c, stamp);
            else RecordVersionsBelow(c);
        }
    }

    /// <summary>A switched-off body moved along with the body above it: its transform is as the physics left it.</summary>
    private static void RecordVersionsBelow(Rigidbody rb)
    {
        RecordVersions(rb);
        for (int i = 0; i < rb.childBodies.Count; i++) RecordVersionsBelow(rb.childBodies[i]);
    }

    /// <summary>Marks a body for this write-back when it is awake or the body above it is written (parents come first).</summary>
    private static void MarkIfMoved(Rigidbody rb, int stamp)
    {
        var jb = rb.jb;
        if (jb == null || !rb.simulated) return;
        if (jb.IsActive || (rb.parentBody != null && rb.parentBody.writtenIn == stamp)) MarkWritten(rb, stamp);
    }

    /// <summary>A body this write-back moves; its transform is set straight from the body unless it interpolates.</summary>
    private static void MarkWritten(Rigidbody rb, int stamp)
    {
        rb.writtenIn = stamp;
        MarkPass(rb, stamp);
    }

    private static void MarkPass(Rigidbody rb, int stamp)
    {
        if (rb.interpolation != RigidbodyInterpolation.Interpolate) rb.transform.bodyWritePass = stamp;
    }

    /// <summary>One body's pose to its transform (kept for drawing time when it interpolates).</summary>
    private void Write(Rigidbody rb, int stamp)
    {
        var jb = rb.jb!;
        var p = PhysicsMath.ToV(jb.Position);
        var q = PhysicsMath.ToQ(jb.Orientation);
        if (!PhysicsMath.Finite(p) || !PhysicsMath.Finite(q) || !PhysicsMath.Finite(jb.Velocity) || !PhysicsMath.Finite(jb.AngularVelocity))
        {
            Warn(rb.InstanceId, "nan-pose", $"Physics: {rb.name} reached an invalid pose and was put back at its last valid pose");
            p = rb.lastValidPos; q = rb.lastValidRot;
            jb.Position = PhysicsMath.ToJ(p);
            jb.Orientation = PhysicsMath.ToJ(q);
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
        }
        else { rb.lastValidPos = p; rb.lastValidRot = q; }
        rb.prevPos = rb.curPos; rb.prevRot = rb.curRot;
        rb.curPos = p; rb.curRot = q;
        rb.writtenIn = stamp;
        if (rb.interpolation == RigidbodyInterpolation.Interpolate) { anyInterpolated = true; return; }
        rb.transform.SetBodyPose(p, q, stamp);
    }

    private bool hasInterpolated;
    private int orderStamp;

    /// <summary>Times the parent-first write order was worked out afresh, for profiling.</summary>
    public int WriteOrderRebuilds { get; private set; }

    private void RecordVersions()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].syncedVersion = bodies[i].transform.Version;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.shape != null && c.body != null) c.syncedVersion = c.transform.Version;
        }
    }

    /// <summary>One body's transform and its colliders' are as the physics left them.</summary>
    private static void RecordVersions(Rigidbody rb)
    {
        rb.syncedVersion = rb.transform.Version;
        var attached = rb.attached;
        for (int i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            if (c.shape != null) c.syncedVersion = c.transform.Version;
        }
    }

    /// <summary>Draw-time poses between the last two steps for bodies that ask for it.</summary>
    private void Interpolate()
    {
        if (disposed || !hasInterpolated) return;
        float fdt = Time.fixedDeltaTime;
        float alpha = fdt > 0 ? Math.Clamp((float)((Time.timeAsDouble - Time.fixedTimeAsDouble) / fdt), 0f, 1f) : 1f;
        for (int i = 0; i < writeOrder.Length; i++)
        {
            var rb = writeOrder[i];
            if (rb.jb == null || !rb.simulated || rb.interpolation != RigidbodyInterpolation.Interpolate) continue;
            var p = Vector3.Lerp(rb.prevPos, rb.curPos, alpha);
            var q = Quaternion.Slerp(rb.prevRot, rb.curRot, alpha);
            rb.transform.SetPositionAndRotation(p, q);
        }
        RecordVersions();
    }

    private void EnsureWriteOrder()
    {
        if (orderDirty || orderStamp != runtime.CountedHierarchyStamp) RebuildWriteOrder();
    }

    private void RebuildWriteOrder()
    {
        orderDirty = false;
        orderStamp = runtime.CountedHierarchyStamp;
        WriteOrderRebuilds++;
        int n = bodies.Count;
        if (writeOrder.Length != n) { writeOrder = new Rigidbody[n]; writeKeys = new int[n]; }
        for (int i = 0; i < n; i++) bodies[i].childBodies.Clear();
        for (int i = 0; i < n; i++)
        {
            var rb = bodies[i];
            int d = 0;
            rb.parentBody = null;
            for (var t = rb.transform.parent; t != null; t = t.parent)
            {
                d++;
                if (rb.parentBody == null)
                {
                    var pb = t.gameObject.GetComponent<Rigidbody>();
                    if (pb != null && pb.jb != null) rb.parentBody = pb;
                }
            }
            rb.depth = d;
            rb.parentBody?.childBodies.Add(rb);
            writeOrder[i] = rb;
            writeKeys[i] = d * 1_000_000 + i;
        }
        Array.Sort(writeKeys, writeOrder, 0, n);
        for (int i = 0; i < n; i++) writeOrder[i].orderIndex = i;
        RebuildWriteGroups();
    }
}
