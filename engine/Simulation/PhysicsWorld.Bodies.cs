/*
 * Keeps Jitter bodies and shapes in step with the engine's colliders and rigid bodies as these are
 * enabled, disabled and destroyed. Attach asks OwnerBody where a collider belongs and puts its
 * shape on that body, or on a static host of its own; Detach undoes this. BodyEnabled takes over
 * colliders below it, and BodyDestroyed releases them again. Shapes and bodies are added to and
 * removed from the Jitter world under JitterGate.Gate. Mass is rebuilt apart from attaching,
 * through massDirty and RebuildMass, and the dirty flags leave other work for later.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Sandbox.Engine.Simulation;


public sealed partial class PhysicsWorld
{
    // ---- colliders ----

    internal void ColliderEnabled(Collider c)
    {
        if (disposed || c.IsDestroyed) return;
        // The shape is made on the first enable only; later ones find it still attached and just
        // switch it on.
        if (c.shape == null)
        {
            var s = new ColliderShape(c);
            c.shape = s;
            c.transform.watch = moves;
            // The collider remembers its slot so that removal needs no search; it must match its
            // place in the list.
            c.listIndex = colliders.Count;
            colliders.Add(c);
            Attach(c);
            shapesById[s.ShapeId] = s;
            ReserveContacts();
        }
        else
        {
            c.shape.active = true;
            QueuePairs(c.shape);
            WakeCollider(c);
        }
        posesDirty = true;
    }

    internal void ColliderDisabled(Collider c)
    {
        if (disposed || c.shape == null) return;
        // Shape, list slot and host all stay, which is why enabling again needs no Attach.
        // Contacts and trigger pairs are dropped because the shape no longer takes part.
        c.shape.active = false;
        QueuePairs(c.shape);
        DropContactsOf(c.shape);
        DropTriggerPairsOf(c.shape);
        WakeCollider(c);
    }

    internal void ColliderDestroyed(Collider c)
    {
        if (disposed || c.shape == null) return;
        var s = c.shape;
        DropContactsOf(s);
        DropTriggerPairsOf(s);
        Detach(c);
        shapesById.Remove(s.ShapeId);
        triggerShapes.Remove(s);
        // The collider moved into the freed slot inherits the index, so c.listIndex may be reset
        // only after this line.
        if (SwapRemove.Item(colliders, c, c.listIndex, out var moved) && moved != null) moved.listIndex = c.listIndex;
        c.listIndex = -1;
        c.shape = null;
        ForgetIgnores(c);
        posesDirty = true;
    }

    internal void MarkColliderChanged(Collider c) { posesDirty = true; }

    /// <summary>A body's collision detection was switched: its shapes' candidate pairs follow.</summary>
    internal void BodyCollidesChanged(Rigidbody rb)
    {
        for (int i = 0; i < rb.attached.Count; i++) QueuePairs(rb.attached[i].shape);
    }

    /// <summary>The rigid body a collider belongs to: the nearest one on its object or above that is in the world.</summary>
    private static Rigidbody? OwnerBody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            // The nearest Rigidbody ends the search even when it has no Jitter body yet. The
            // answer is then null, not a body further up, and the collider becomes static until
            // BodyEnabled claims it.
            if (rb != null) return rb.jb != null && !rb.IsDestroyed ? rb : null;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        contactEpoch++;
        attachChanges++;
        var rb = OwnerBody(c);
        var s = c.shape!;
        // The shape holds its own copies of the trigger flag and layer, so a later change on the
        // collider does not reach it by itself.
        s.isTrigger = c.isTrigger;
        s.layer = c.gameObject.layer;
        s.group = c.collisionGroup;
        s.foreignIgnores = c.foreignIgnores;
        s.ignoredBodyIds = rb?.ignoredBodyIds ?? Array.Empty<int>();
        if (rb != null)
        {
            // The shape gets its geometry and local pose before it joins the body.
            PlaceShape(c, rb.transform.position, rb.transform.rotation);
            s.bodyId = rb.InstanceId;
            s.bodyCollides = rb.detectCollisions;
            s.planar = rb.IsPlanar;
            s.isStaticHost = false;
            // Preserve stops Jitter from working out mass itself; massDirty below leaves that to
            // RebuildMass, which knows the authored mass and skips triggers.
            lock (JitterGate.Gate) rb.jb!.AddShape(s, MassInertiaUpdateMode.Preserve);
            rb.attached.Add(c);
            c.body = rb;
            rb.massDirty = true;
            if (rb.simulated) rb.jb.SetActivationState(true);
        }
        else
        {
            var t = c.transform;
            // A collider without a body gets a static Jitter body of its own, tagged with the
            // collider where a rigid body's is tagged with the Rigidbody. Friction and bounce come
            // straight from the collider, with no averaging.
            RigidBody host;
            lock (JitterGate.Gate) host = world.CreateRigidBody();
            host.MotionType = MotionType.Static;
            host.Position = PhysicsMath.ToJ(t.position);
            host.Orientation = PhysicsMath.ToJ(t.rotation);
            host.Tag = c;
            PlaceShape(c, t.position, t.rotation);
            s.bodyId = 0;
            s.bodyCollides = true;
            s.planar = true;
            s.isStaticHost = true;
            lock (JitterGate.Gate) host.AddShape(s, MassInertiaUpdateMode.Preserve);
            host.Friction = c.friction;
            host.Restitution = c.bounciness;
            c.staticHost = host;
            c.body = null;
        }
        if (s.isTrigger && !triggerShapes.Contains(s)) triggerShapes.Add(s);
        // Records which transform version the shape was placed for, so that a later move can be
        // told apart.
        c.syncedVersion = c.transform.Version;
    }

    private void Detach(Collider c)
    {
        contactEpoch++;
        attachChanges++;
        var s = c.shape!;
        if (c.body != null)
        {
            var rb = c.body;
            if (rb.jb != null && s.RigidBody == rb.jb)
            {
                // A failed removal is logged and the bookkeeping below still runs, so the collider
                // can be attached elsewhere.
                try { lock (JitterGate.Gate) rb.jb.RemoveShape(s, MassInertiaUpdateMode.Preserve); } catch (Exception e) { Log.Exception(e, "physics: removing a shape"); }
                if (rb.simulated) rb.jb.SetActivationState(true);
            }
            rb.attached.Remove(c);
            rb.massDirty = true;
            c.body = null;
        }
        if (c.staticHost != null)
        {
            try { lock (JitterGate.Gate) world.Remove(c.staticHost); } catch (Exception e) { Log.Exception(e, "physics: removing a static body"); }
            c.staticHost = null;
        }
        triggerShapes.Remove(s);
    }

    /// <summary>Places the collider's primitive in the frame of its host (body or static host) pose.</summary>
    private bool PlaceShape(Collider c, Vector3 hostPos, Quaternion hostRot)
    {
        var shapeDesc = c.BuildSpec();
        var t = c.transform;
        var inv = Quaternion.Inverse(hostRot);
        var worldCenter = t.position + Vector3.Transform(shapeDesc.center, t.rotation);
        // Example: collider at (5,0,0), host at (3,0,0) turned 90 degrees about z, centre zero:
        // the offset (2,0,0) turned back becomes (0,-2,0).
        var localPos = Vector3.Transform(worldCenter - hostPos, inv);
        var localRot = inv * t.rotation;
        return c.shape!.Set(shapeDesc, localPos, localRot, MinimumShapeDepth);
    }

    // ---- rigid bodies ----

    internal void BodyEnabled(Rigidbody rb)
    {
        if (disposed || rb.IsDestroyed) return;
        var t = rb.transform;
        if (rb.jb == null)
        {
            RigidBody jb;
            lock (JitterGate.Gate) jb = world.CreateRigidBody();
            jb.Tag = rb;
            rb.transform.watch = moves;
            rb.host = this;
            if (rb.hasMoveTarget || rb.hasRotateTarget) QueueMove(rb);
            jb.Position = PhysicsMath.ToJ(t.position);
            jb.Orientation = PhysicsMath.ToJ(t.rotation);
            jb.BeginCollide += beginCollide;
            jb.EndCollide += endCollide;
            // Must be set before the takeover below, since OwnerBody returns null for a body whose
            // jb is null and no collider would be claimed.
            rb.jb = jb;
            // Set ahead of ApplyBodySettings, which chooses the motion type and wakes the body
            // only when it is simulated.
            rb.simulated = true;
            rb.listIndex = bodies.Count;
            bodies.Add(rb);
            t.AddCounted(1);
            ApplyBodySettings(rb);
            // Take over colliders below that were static (or belonged to a body further up).
            scratchColliders.Clear();
            rb.gameObject.GetComponentsInChildren(scratchColliders, true);
            foreach (var c in scratchColliders)
            {
                // Skips colliders without a shape, those already here, and those that a nearer
                // body owns.
                if (c.shape == null || c.body == rb || OwnerBody(c) != rb) continue;
                DropContactsOf(c.shape);
                DropTriggerPairsOf(c.shape);
                Detach(c);
                Attach(c);
            }
            scratchColliders.Clear();
            // Runs after the takeover because inertia is summed over the attached colliders.
            RebuildMass(rb);
        }
        else
        {
            // Colliders stayed attached while the body was disabled, so only the motion type,
            // settings and pose need restoring.
            rb.simulated = true;
            ApplyBodySettings(rb);
            jb2Pose(rb);
        }
        rb.TakePending(out var v, out var w);
        rb.jb.Velocity = PhysicsMath.ToJ(rb.MaskLinear(v));
        rb.jb.AngularVelocity = PhysicsMath.ToJ(rb.MaskAngular(w));
        rb.jb.SetActivationState(true);
        var p = t.position; var q = t.rotation;
        // Previous, current and last valid poses all start at the transform, so no pose from
        // before the enable is left over.
        rb.prevPos = rb.curPos = rb.lastValidPos = p;
        rb.prevRot = rb.curRot = rb.lastValidRot = q;
        rb.syncedVersion = t.Version;
        orderDirty = true; jointsDirty = true; posesDirty = true;
    }

    private static void jb2Pose(Rigidbody rb)
    {
        var t = rb.transform;
        rb.jb!.Position = PhysicsMath.ToJ(t.position);
        rb.jb.Orientation = PhysicsMath.ToJ(t.rotation);
    }

    internal void BodyDisabled(Rigidbody rb)
    {
        if (disposed || rb.jb == null) return;
        rb.simulated = false;
        rb.hasMoveTarget = rb.hasRotateTarget = false;
        // The Jitter body stays in the world with its shapes but no longer moves;
        // ApplyBodySettings leaves it Static until simulated is true again.
        rb.jb.MotionType = MotionType.Static;
        contactEpoch++;
        jointsDirty = true;
    }

    internal void BodyDestroyed(Rigidbody rb)
    {
        if (disposed || rb.jb == null) return;
        var jb = rb.jb;
        // Joints that use this body stop working.
        for (int i = rb.joints.Count - 1; i >= 0; i--)
        {
            var j = rb.joints[i];
            UnbuildJoint(j);
            j.dirty = true;
        }
        rb.joints.Clear();
        // Colliders that outlive the body fall back to a body further up, or become static.
        scratchColliders.Clear();
        // Works on a copy, because rb.attached is cleared before the survivors are attached again
        // at the end.
        scratchColliders.AddRange(rb.attached);
        foreach (var c in scratchColliders)
        {
            if (c.shape == null) continue;
            DropContactsOf(c.shape);
            DropTriggerPairsOf(c.shape);
            bool survives = !c.IsDestroyed && !c.IsDestroyPending && !c.gameObject.IsDestroyPending;
            try { lock (JitterGate.Gate) jb.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve); } catch (Exception e) { Log.Exception(e, "physics: removing a shape"); }
            c.body = null;
            if (survives) c.syncedVersion = int.MinValue; // re-attached in the next pose pass
        }
        rb.attached.Clear();
        try { lock (JitterGate.Gate) world.Remove(jb); } catch (Exception e) { Log.Exception(e, "physics: removing a body"); }
        // Cleared before the Attach calls below, so OwnerBody cannot hand a collider back to this
        // body.
        rb.jb = null;
        rb.simulated = false;
        rb.transform.AddCounted(-1);
        if (SwapRemove.Item(bodies, rb, rb.listIndex, out var moved) && moved != null) moved.listIndex = rb.listIndex;
        rb.listIndex = -1;
        // Survivors are attached right here, once the old body is gone, and Attach replaces the
        // int.MinValue version set above with the current one.
        foreach (var c in scratchColliders) if (c.shape != null && c.body == null && c.staticHost == null && !c.IsDestroyPending && !c.gameObject.IsDestroyPending) Attach(c);
        scratchColliders.Clear();
        orderDirty = true; jointsDirty = true; posesDirty = true;
    }

    internal void ApplyBodySettings(Rigidbody rb)
    {
        contactEpoch++;
        var jb = rb.jb;
        if (jb == null) return;
        if (rb.simulated)
        {
            var mt = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            if (jb.MotionType != mt)
            {
                jb.MotionType = mt;
                // A mass change still pending from the kinematic time is made good when the body
                // turns dynamic.
                if (mt == MotionType.Dynamic && rb.massDirty) RebuildMass(rb);
            }
        }
        jb.AffectedByGravity = rb.useGravity;
        var axes = rb.AllowedAxes();
        if (jb.AllowedMotion != axes) jb.AllowedMotion = axes;
        float h = Time.fixedDeltaTime > 0 ? Time.fixedDeltaTime : 0.02f;
        // Turns a drag rate into the fraction lost per fixed step, which stays below 1 for any
        // drag of zero or more. Example: drag 1 at h 0.02 gives 0.02 / 1.02, about 0.0196.
        float lin = rb.drag * h / (1 + rb.drag * h), ang = rb.angularDrag * h / (1 + rb.angularDrag * h);
        jb.Damping = (Math.Clamp(lin, 0f, 1f), Math.Clamp(ang, 0f, 1f));
        jb.EnableCcd = rb.collisionDetectionMode == CollisionDetectionMode.Continuous;
        bool planar = rb.IsPlanar;
        foreach (var c in rb.attached) if (c.shape != null) c.shape.planar = planar;
        if (rb.simulated) jb.SetActivationState(true);
    }

    /// <summary>Mass from the body, inertia from its solid colliders' shapes (uniform density).</summary>
    internal void RebuildMass(Rigidbody rb)
    {
        var jb = rb.jb;
        if (jb == null) return;
        rb.massDirty = false;
        float m = rb.mass;
        float vol = 0, fr = 0, bo = 0; int n = 0;
        foreach (var c in rb.attached)
        {
            var s = c.shape;
            if (s == null || s.isTrigger) continue;
            vol += s.volume; fr += c.friction; bo += c.bounciness; n++;
        }
        JSymmetricMatrix inertia;
        if (vol <= 0)
        {
            // Without solid volume the inertia is that of a solid sphere of radius 0.5, 2/5 m r²;
            // a mass of 10 gives 1 on each axis.
            float i0 = 0.4f * m * 0.25f;
            inertia = new JSymmetricMatrix(i0, 0, 0, i0, 0, i0);
        }
        else
        {
            inertia = new JSymmetricMatrix(0, 0, 0, 0, 0, 0);
            foreach (var c in rb.attached)
            {
                var s = c.shape;
                if (s == null || s.isTrigger) continue;
                // Each solid collider gets mass by its share of the volume: volumes 1 and 3 with
                // mass 8 get 2 and 6.
                var part = s.InertiaAboutBodyOrigin(m * s.volume / vol);
                inertia = JSymmetricMatrix.Add(inertia, part);
            }
            // A small amount on the diagonal, scaled with mass, keeps the inertia of very thin
            // shapes from being singular.
            float eps = 1e-6f * m;
            inertia.M11 += eps; inertia.M22 += eps; inertia.M33 += eps;
        }
        try { jb.SetMassInertia(inertia, m); }
        catch (Exception e) { Log.Exception(e, $"physics: mass of {rb.name}"); }
        // Plain averages over the solid colliders, whatever their size: frictions 0.2 and 0.6 give
        // 0.4. With triggers only, the body keeps its former values.
        if (n > 0) { jb.Friction = fr / n; jb.Restitution = Math.Clamp(bo / n, 0f, 1f); }
    }
}
