using System.Numerics;

namespace Sandbox.Engine.Ragdoll;


public sealed partial class Puppet
{
    protected internal override void FixedUpdate()
    {
        if (!isBuilt) return;
        float dt = Time.fixedDeltaTime;
        if (dt <= 0) return;
        if (pullGrace > 0) pullGrace--;
        if (stateValue == PuppetState.Alive) UpdateFacing();
        // Frozen bodies are placed; dead ones keep the hold they were given at death and come to rest.
        if (stateValue is PuppetState.Frozen or PuppetState.Dead) return;
        PreparePlane();
        bool kinematic = stateValue == PuppetState.Alive && modeValue == PuppetMode.Kinematic;
        float s2 = builtScale * builtScale, massScale = totalMass / 70f * s2 * s2;
        float tone = muscleWeightValue * muscleTone;
        for (int i = 0; i < muscles.Count; i++)
        {
            var m = muscles[i];
            if (m.isDisconnected || m.target == null) continue;
            var rb = m.rigidbody;
            Vector3 tp = PlanarPosition(m.target.position);
            if (m.hasLastTarget) m.targetVelocity = Vector3.Lerp(m.targetVelocity, (tp - m.lastTargetPos) / dt, 0.5f);
            else m.targetVelocity = Vector3.Zero;
            m.lastTargetPos = tp;
            m.hasLastTarget = true;
            if (kinematic)
            {
                rb.MovePosition(tp);
                rb.MoveRotation(PlanarRotation(m.target.rotation));
                continue;
            }
            // Muscle: the joint turns toward the bone's angle on its parent bone.
            if (m.joint != null && m.parentIndex >= 0)
            {
                float torque = muscleStrength * m.strength * m.muscleWeightMultiplier * tone * massScale;
                float angle = RelativeAngle(muscles[m.parentIndex].target.rotation, m.target.rotation);
                angle = Math.Clamp(angle, m.minAngle, m.maxAngle);
                m.joint.Drive(angle, torque, torque * muscleStiffness, torque * muscleStiffness * muscleDamping);
            }
            // Pin: a force toward the bone's position.
            if (stateValue == PuppetState.Alive)
            {
                float w = pinWeightValue * m.pinWeightMultiplier * m.pinState;
                if (w > 1e-4f)
                {
                    Vector3 acc = (tp - rb.position) * pinSpring + (m.targetVelocity - rb.velocity) * pinDamper;
                    float len = acc.Length();
                    float cap = maxPinAcceleration;
                    if (len > cap) acc *= cap / len;
                    acc.Z = 0;
                    rb.AddForce(acc * (rb.mass * w), ForceMode.Force);
                }
            }
        }
        // Upright servos on hips and chest while balanced.
        for (int i = 0; i < balanceJoints.Count; i++)
        {
            var b = balanceJoints[i];
            if (b == null) continue;
            var m = muscles[i];
            float bw = stateValue == PuppetState.Alive && !kinematic ? balanceWeight * pinWeightValue * m.pinState : 0f;
            float torque = balanceTorque * massScale * bw;
            b.Drive(WorldAngle(PlanarRotation(m.target.rotation)), torque, torque * muscleStiffness, torque * muscleStiffness * muscleDamping);
        }
    }

    private Quaternion toPlane = Quaternion.Identity;
    private Vector3 planeOrigin;

    // The animated model may be part-way through a turn: its pose is read as if it faced straight
    // left or right (the way the bodies face), so pins never pull the body out of its side view.
    private void PreparePlane()
    {
        if (targetRoot == null) { toPlane = Quaternion.Identity; return; }
        var face = facing > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Cancels the model's own rotation, then applies the facing, so a model 30° into a turn
        // still reads as exactly side-on.
        toPlane = face * Quaternion.Inverse(targetRoot.rotation);
        planeOrigin = targetRoot.position;
    }

    internal Vector3 PlanarPosition(Vector3 p)
    {
        var v = planeOrigin + Vector3.Transform(p - planeOrigin, toPlane);
        v.Z = 0;
        return v;
    }

    internal Quaternion PlanarRotation(Quaternion q) => Quaternion.Normalize(toPlane * q);

    private (Vector3, Quaternion)[] flipPoses = Array.Empty<(Vector3, Quaternion)>();

    // A turn of the animated model past side-on mirrors the bodies about the model's root, keeping their pose.
    private void UpdateFacing()
    {
        int f = TargetFacing();
        if (f == facing || targetRoot == null) return;
        facing = f;
        float pivot = targetRoot.position.X;
        var flip = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // The bodies hang one below the other: placing a part carries the parts below it along. Every pose is read
        // before any is written, so a part below is mirrored once, not once more for each part above it.
        if (flipPoses.Length < muscles.Count) flipPoses = new (Vector3, Quaternion)[muscles.Count];
        for (int i = 0; i < muscles.Count; i++)
        {
            var rb = muscles[i].rigidbody;
            var p = rb.position;
            flipPoses[i] = (new Vector3(2 * pivot - p.X, p.Y, p.Z), flip * rb.rotation);
        }
        for (int i = 0; i < muscles.Count; i++)
        {
            var m = muscles[i];
            if (m.isDisconnected) continue;
            var rb = m.rigidbody;
            var v = rb.velocity;
            var w = rb.angularVelocity;
            rb.position = flipPoses[i].Item1;
            rb.rotation = flipPoses[i].Item2;
            if (!rb.isKinematic) { rb.velocity = new Vector3(-v.X, v.Y, 0); rb.angularVelocity = new Vector3(0, 0, -w.Z); }
            m.hasLastTarget = false;
        }
        // The upright servos keep their constraints and take the mirrored pose as their new rest pose.
        for (int i = 0; i < balanceJoints.Count; i++) balanceJoints[i]?.Rebase(WorldAngle(muscles[i].rigidbody.rotation));
        pullGrace = 2;
    }

    private void ApplyStateAndMode()
    {
        if (!isBuilt) return;
        bool frozen = stateValue == PuppetState.Frozen;
        bool kinematic = frozen || (stateValue == PuppetState.Alive && modeValue == PuppetMode.Kinematic);
        foreach (var m in muscles)
        {
            if (m.isDisconnected) continue;
            m.rigidbody.isKinematic = kinematic;
        }
        SetVisible(!frozen);
        if (stateValue == PuppetState.Dead) GoLimp();
    }

    // A dead body's muscles hold the angles they have at death with their faint dead tone, set once: driving them
    // toward a pose that keeps moving would keep every body awake for as long as the corpse lies there.
    private void GoLimp()
    {
        float s2 = builtScale * builtScale, massScale = totalMass / 70f * s2 * s2;
        foreach (var m in muscles)
        {
            m.pinState = 0f;
            m.hasLastTarget = false;
            if (m.isDisconnected || m.joint == null || m.parentIndex < 0) continue;
            float torque = muscleStrength * m.strength * m.muscleWeightMultiplier * deadMuscleWeight * massScale;
            float angle = RelativeAngle(muscles[m.parentIndex].rigidbody.rotation, m.rigidbody.rotation);
            m.joint.Drive(Math.Clamp(angle, m.minAngle, m.maxAngle), torque, torque * muscleStiffness, torque * muscleStiffness * muscleDamping);
        }
        for (int i = 0; i < balanceJoints.Count; i++)
        {
            var b = balanceJoints[i];
            if (b == null) continue;
            b.Drive(WorldAngle(muscles[i].rigidbody.rotation), 0f, 0f, 0f);
        }
    }

    private void SetVisible(bool visible)
    {
        rendererScratch.Clear();
        gameObject.GetComponentsInChildren(rendererScratch, true);
        foreach (var r in rendererScratch) r.enabled = visible;
    }
}
