/*
 * Keeps the physics library's constraints in step with the listed joints. Enabling a joint lists
 * it and marks the set dirty; FlushJoints then compares each joint with its bodies and builds,
 * removes or switches its constraints. StepDrives refreshes joint targets, and CheckJointBreaks
 * turns solver impulses into forces and destroys the joints that went over a limit. BuildJoint and
 * UnbuildJoint are a pair: what one registers on the bodies and in the ignored collision pairs,
 * the other takes back.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Sandbox.Engine.Simulation;

public sealed partial class PhysicsWorld
{
    private readonly List<(Joint joint, float force)> breaking = new();
    // Joints whose targets are updated before every step, and those whose drive changed since the last one.
    private readonly List<Joint> steppedJoints = new(), driveQueue = new();
    /// <summary>
    /// NaN differs from every number, so the first StepDrives queues all joints.
    /// </summary>
    private float driveSubstep = float.NaN;

    internal void QueueDrive(Joint j) => driveQueue.Add(j);

    /// <summary>Updates the joints' targets: the pointer-like ones every step, drives when their inputs changed (all of
    /// them when the sub-step length did).</summary>
    private void StepDrives(float dt)
    {
        float h = SubstepDt;
        if (h != driveSubstep)
        {
            driveSubstep = h;
            for (int i = 0; i < joints.Count; i++) joints[i].QueueDrive();
        }
        for (int i = 0; i < steppedJoints.Count; i++)
        {
            var j = steppedJoints[i];
            // A joint whose constraints are missing or switched off has nothing to aim.
            if (j.built && j.partsEnabled) j.PreStep(this, dt);
        }
        for (int i = 0; i < driveQueue.Count; i++)
        {
            var j = driveQueue[i];
            // Cleared for skipped joints too, because the whole queue is emptied below; a joint
            // that is switched off now is queued again by FlushJoints when it comes back on.
            j.driveQueued = false;
            if (j.built && j.partsEnabled && j.listIndex >= 0) j.PreStep(this, dt);
        }
        driveQueue.Clear();
    }

    internal void JointEnabled(Joint j)
    {
        if (disposed || j.IsDestroyed) return;
        // A disabled joint stays listed, so enabling it again only marks the set dirty; it leaves
        // the list in JointDestroyed.
        if (j.listIndex < 0)
        {
            if (j.NeedsOwnBody && j.GetComponent<Rigidbody>() == null) j.gameObject.AddComponent<Rigidbody>();
            j.listIndex = joints.Count;
            joints.Add(j);
            j.host = this;
            if (j.StepsEveryStep) steppedJoints.Add(j);
            breakablesDirty = true;
        }
        jointsDirty = true;
    }

    internal void JointDisabled(Joint j) { jointsDirty = true; }

    internal void JointDestroyed(Joint j)
    {
        if (disposed) return;
        UnbuildJoint(j);
        // The joint moved into the gap takes over j's index, so j.listIndex must be read here
        // before it is reset to -1.
        if (SwapRemove.Item(joints, j, j.listIndex, out var moved) && moved != null) moved.listIndex = j.listIndex;
        j.listIndex = -1;
        if (j.StepsEveryStep) steppedJoints.Remove(j);
        breakablesDirty = true;
    }

    /// <summary>Builds joints whose settings changed and switches joints on or off with their bodies.</summary>
    private void FlushJoints()
    {
        if (!jointsDirty) return;
        // Cleared before the loop, not after: UnbuildJoint sets it again, and that request for
        // another pass must survive.
        jointsDirty = false;
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.IsDestroyed) continue;
            var own = j.NeedsOwnBody ? j.GetComponent<Rigidbody>() : null;
            var other = j.connectedBody;
            if (other != null && other.IsDestroyed)
            {
                if (j.built) UnbuildJoint(j);
                // The flag keeps this to one warning, since the joint stays listed and comes past
                // here at each flush.
                if (!j.warnedDead) { j.warnedDead = true; Warn(j.InstanceId, "deadbody", $"Joint on {j.name}: connected body was destroyed; the joint does nothing"); }
                continue;
            }
            // A joint that needs no own body passes here, and one with no connected body passes
            // the next test, because the world stands in for the missing side.
            bool ownOk = !j.NeedsOwnBody || (own != null && own.jb != null && own.simulated);
            bool otherOk = other == null || (other.jb != null && other.simulated);
            bool want = j.isActiveAndEnabled && ownOk && otherOk && !j.inert;
            // Constraints are tied to the bodies they were built with, so a change of either body
            // forces a rebuild just as changed settings do.
            if (j.built && (j.dirty || j.ownBody != own || j.builtOther != other)) UnbuildJoint(j);
            // At least one real body is needed: a joint that needs no body of its own and has no
            // connected one would tie the world to itself.
            if (!j.built && want && (j.NeedsOwnBody || other != null))
            {
                BuildJoint(j, own, other);
                j.dirty = false;
            }
            // A built joint that is not wanted now keeps its constraints, only switched off, so
            // turning it back on needs no rebuild. Its drive is queued then because StepDrives
            // passed it over meanwhile.
            if (j.built && j.partsEnabled != want)
            {
                foreach (var c in j.parts) if (c.IsValid) c.IsEnabled = want;
                j.partsEnabled = want;
                if (want) j.QueueDrive();
            }
        }
    }

    private void BuildJoint(Joint j, Rigidbody? own, Rigidbody? other)
    {
        if (own == other && own != null) { Warn(j.InstanceId, "self", $"Joint on {j.name}: connected to its own body; ignored"); return; }
        // The library's null body takes the place of a missing side, which fixes that end to the
        // world.
        var selfJb = own?.jb ?? world.NullBody;
        var otherJb = other?.jb ?? world.NullBody;
        if (j.NeedsOwnBody && selfJb == world.NullBody) return;
        var frame = MakeFrame(j, own, other, selfJb, otherJb);
        try { j.Build(this, frame); }
        catch (Exception e)
        {
            Log.Exception(e, $"building joint on {j.name}");
            // Build may have added some constraints before it threw. They are removed here, and
            // built stays false, so a later flush can try again.
            lock (JitterGate.Gate) foreach (var c in j.parts) if (c.IsValid) world.Remove(c);
            j.parts.Clear();
            return;
        }
        j.built = true;
        j.partsEnabled = true;
        j.ownBody = own;
        j.builtOther = other;
        if (own != null) own.joints.Add(j);
        if (other != null) other.joints.Add(j);
        // The +1 is matched by the -1 in UnbuildJoint. The flag records that it was made, so it is
        // undone even if enableCollision has changed since.
        if (!j.enableCollision && own != null && other != null) { IgnoreBodyPair(own, other, 1); j.collisionIgnored = true; }
        if (own?.jb != null && own.simulated) own.jb.SetActivationState(true);
        if (other?.jb != null && other.simulated) other.jb.SetActivationState(true);
    }

    /// <summary>The joint's anchors and turn reference in world space for the present poses.</summary>
    private static JointFrame MakeFrame(Joint j, Rigidbody? own, Rigidbody? other, RigidBody selfJb, RigidBody otherJb)
    {
        var jt = j.transform;
        var anchorW = jt.TransformPoint(j.anchor);
        // Works out the connected anchor from where the joint's own anchor is now, in the other
        // body's local space, or in world space when there is no other body.
        if (!j.anchorConfigured && j.autoConfigureConnectedAnchor)
            j.SetAutoConnectedAnchor(other != null ? other.transform.InverseTransformPoint(anchorW) : anchorW);
        var connW = other != null ? other.transform.TransformPoint(j.connectedAnchor) : j.connectedAnchor;
        bool planar = own == null || own.IsPlanar;
        // A body that cannot move along Z must not be pulled that way, so the connected point is
        // given the anchor's Z.
        if (planar && own != null && own.FreezesZ) connW.Z = anchorW.Z;
        var selfRot = own != null ? own.transform.rotation : jt.rotation;
        float rel = JointMath.Wrap(PhysicsMath.TwistZ(selfRot) - (other != null ? PhysicsMath.TwistZ(other.transform.rotation) : 0f));
        // The first frame sets the reference turn and later rebuilds keep it, so a joint rebuilt
        // while turned remembers its rest angle: reference 0.2 and a present turn of 0.5 give an
        // offset of 0.3.
        if (!j.hasReference) { j.referenceTwist = rel; j.hasReference = true; }
        float offset = JointMath.Wrap(rel - j.referenceTwist);
        var frame = new JointFrame(selfJb, otherJb, anchorW, connW, selfRot, offset, planar);
        return frame;
    }

    /// <summary>Takes the bodies' present poses as the joint's rest pose: its constraints are re-aimed in place when the
    /// joint allows it, or the joint is rebuilt before the next step.</summary>
    internal void RebaseJoint(Joint j)
    {
        if (disposed) return;
        if (!j.built || j.dirty || j.ownBody == null && j.NeedsOwnBody)
        {
            j.Changed(true);
            return;
        }
        if (j.autoConfigureConnectedAnchor) j.anchorConfigured = false;
        // With the reference cleared, MakeFrame takes the present turn as rest and the offset
        // comes out 0. If Reanchor then refuses, the rebuild starts from this same new reference.
        j.hasReference = false;
        var own = j.ownBody; var other = j.builtOther;
        var frame = MakeFrame(j, own, other, own?.jb ?? world.NullBody, other?.jb ?? world.NullBody);
        if (!j.Reanchor(this, frame)) { j.dirty = true; jointsDirty = true; return; }
        if (own?.jb != null && own.simulated) own.jb.SetActivationState(true);
        if (other?.jb != null && other.simulated) other.jb.SetActivationState(true);
    }

    internal void UnbuildJoint(Joint j)
    {
        if (!j.built) { j.parts.Clear(); return; }
        foreach (var c in j.parts)
        {
            if (!c.IsValid) continue;
            // Each removal has its own try, so one that throws does not leave the remaining
            // constraints in the world.
            try { lock (JitterGate.Gate) world.Remove(c); } catch (Exception e) { Log.Exception(e, "physics: removing a joint"); }
        }
        j.parts.Clear();
        // Needs both bodies, so it must run before ownBody and builtOther are cleared below.
        if (j.collisionIgnored && j.ownBody != null && j.builtOther != null) IgnoreBodyPair(j.ownBody, j.builtOther, -1);
        j.collisionIgnored = false;
        j.ownBody?.joints.Remove(j);
        j.builtOther?.joints.Remove(j);
        // Sleeping bodies would hang where the joint held them, so both are woken.
        if (j.ownBody?.jb != null && j.ownBody.simulated) j.ownBody.jb.SetActivationState(true);
        if (j.builtOther?.jb != null && j.builtOther.simulated) j.builtOther.jb.SetActivationState(true);
        j.ownBody = null;
        j.builtOther = null;
        j.built = false;
        j.partsEnabled = false;
        // Asks for another pass, which builds the joint again if it is still wanted.
        jointsDirty = true;
    }

    // Joints with a finite break force or torque (worked out again when a limit or the joint list changes).
    private readonly List<Joint> breakables = new();
    private bool breakablesDirty;

    internal void BreakLimitsChanged() => breakablesDirty = true;

    /// <summary>Breaks joints whose force or torque went over their limits in the last step.</summary>
    private void CheckJointBreaks()
    {
        float h = SubstepDt;
        if (h <= 0) return;
        if (breakablesDirty)
        {
            breakablesDirty = false;
            breakables.Clear();
            for (int i = 0; i < joints.Count; i++)
                if (!float.IsPositiveInfinity(joints[i].breakForce) || !float.IsPositiveInfinity(joints[i].breakTorque)) breakables.Add(joints[i]);
        }
        breaking.Clear();
        for (int i = 0; i < breakables.Count; i++)
        {
            var j = breakables[i];
            // The list is rebuilt only when marked dirty, so a joint in it may have been unbuilt
            // or switched off since.
            if (!j.built || !j.partsEnabled || j.listIndex < 0) continue;
            if (float.IsPositiveInfinity(j.breakForce) && float.IsPositiveInfinity(j.breakTorque)) continue;
            JointMath.Impulses(j.parts, out _, out _, out var lin, out var ang);
            // Impulse over time is force: an impulse of 0.5 in a sub-step of 0.005 is a force of
            // 100. A value exactly at the limit holds.
            float force = lin / h, torque = ang / h;
            if (force > j.breakForce || torque > j.breakTorque) breaking.Add((j, force));
        }
        // Breaks are collected first and handled here because OnJointBreak runs game code, which
        // may destroy other joints, including ones still waiting in this list.
        foreach (var (j, force) in breaking)
        {
            if (j.IsDestroyed) continue;
            UnbuildJoint(j);
            j.dirty = false;
            // The message carries the linear force, even when it was the torque that broke the
            // joint.
            try { j.gameObject.SendMessage("OnJointBreak", force); }
            catch (Exception e) { Log.Exception(e, $"OnJointBreak on {j.name}"); }
            if (!j.IsDestroyed) EngineObject.Destroy(j);
            // FlushJoints builds only enabled joints, so this keeps the broken one from being
            // rebuilt while it is still listed.
            j.enabled = false;
        }
        breaking.Clear();
    }

    /// <summary>Force and torque of a joint in the last step.</summary>
    internal void MeasureJoint(Joint j, out Vector3 force, out Vector3 torque)
    {
        // Without a positive sub-step there is nothing to divide by, and both results are zero.
        float h = SubstepDt;
        JointMath.Impulses(j.parts, out var lin, out var ang, out _, out _);
        force = h > 0 ? lin / h : Vector3.Zero;
        torque = h > 0 ? ang / h : Vector3.Zero;
    }
}
