/*
 * Applies forces and torques to the physics library's bodies. Both methods refuse non-finite input
 * with a warning and do nothing for a body that is kinematic, not simulated or has no library
 * body. They pass the vector through the body's axis mask, and the mode then decides whether it
 * adds to the force or torque for the step or changes the velocity at once.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Sandbox.Engine.Simulation;

public sealed partial class PhysicsWorld
{
    internal void AddForce(Rigidbody rb, Vector3 force, Vector3? at, ForceMode mode)
    {
        if (!PhysicsMath.Finite(force) || (at.HasValue && !PhysicsMath.Finite(at.Value)))
        { Warn(rb.InstanceId, "force", $"Rigidbody {rb.name}: non-finite force ignored"); return; }
        var jb = rb.jb;
        if (jb == null || !rb.simulated || rb.isKinematic || disposed) return;
        if (force.LengthSquared() == 0) return;
        float m = rb.mass;
        var f = PhysicsMath.ToJ(rb.MaskLinear(force));
        switch (mode)
        {
            // The library divides a force by the mass, so multiplying first cancels that: an
            // acceleration of 3 on a mass of 2 goes in as a force of 6.
            case ForceMode.Acceleration: f *= m; goto case ForceMode.Force;
            case ForceMode.Force:
                if (at.HasValue) jb.AddForce(f, PhysicsMath.ToJ(at.Value)); else jb.AddForce(f);
                break;
            case ForceMode.VelocityChange: f *= m; goto case ForceMode.Impulse;
            case ForceMode.Impulse:
                if (at.HasValue) jb.ApplyImpulse(f, PhysicsMath.ToJ(at.Value)); else jb.ApplyImpulse(f);
                break;
        }
    }

    internal void AddTorque(Rigidbody rb, Vector3 torque, ForceMode mode)
    {
        if (!PhysicsMath.Finite(torque)) { Warn(rb.InstanceId, "torque", $"Rigidbody {rb.name}: non-finite torque ignored"); return; }
        var jb = rb.jb;
        if (jb == null || !rb.simulated || rb.isKinematic || disposed) return;
        torque = rb.MaskAngular(torque);
        // Tested after masking, so a torque only about masked axes does not wake the body.
        if (torque.LengthSquared() == 0) return;
        var t = PhysicsMath.ToJ(torque);
        switch (mode)
        {
            case ForceMode.Force: jb.Torque += t; break;
            case ForceMode.Acceleration: jb.Torque += JVector.Transform(t, WorldInertia(rb)); break;
            // An angular impulse becomes a change of spin through the inverse inertia;
            // VelocityChange is that change already and skips it.
            case ForceMode.Impulse: jb.AngularVelocity += JVector.Transform(t, WorldInverseInertia(jb)); break;
            case ForceMode.VelocityChange: jb.AngularVelocity += t; break;
        }
        jb.SetActivationState(true);
    }

    private static JSymmetricMatrix WorldInverseInertia(Jitter2.Dynamics.RigidBody jb) => jb.Data.InverseInertiaWorld;

    private static JSymmetricMatrix WorldInertia(Rigidbody rb)
    {
        var inv = rb.jb!.Data.InverseInertiaWorld;
        JSymmetricMatrix.Inverse(inv, out var m);
        return m;
    }
}
