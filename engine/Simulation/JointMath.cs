/*
 * Turns authored joint settings into values for the Jitter2 solver and reads the solved impulses
 * back. Soft, Limit and J work on the way in, TwistAbout measures a joint's turn, and Impulses
 * sums up a joint's constraint parts after a step. Nothing is stored between calls, so results
 * depend only on the arguments and, for Impulses, on the parts' current state.
 */
using System.Numerics;
using Jitter2.LinearMath;
using JC = Jitter2.Dynamics.Constraints;

namespace Sandbox.Engine.Simulation;

/// <summary>Joint helpers: spring/damper to solver softness and bias, angles, force read-out.</summary>
internal static class JointMath
{
    /// <summary>Soft-constraint mapping: softness = 1 / (c + h k), bias = h k / (c + h k).</summary>
    public static void Soft(float spring, float damper, float h, out float softness, out float bias)
    {
        float k = MathF.Max(0, spring), c = MathF.Max(0, damper);
        float den = c + h * k;
        // With neither spring nor damper the division would be by zero; a huge softness and no
        // bias leave the constraint almost without force.
        if (den <= 1e-9f) { softness = 1e6f; bias = 0; return; }
        // Example: spring 100, damper 5, h 0.01 gives den 6, softness 0.167 and bias 0.167.
        softness = 1f / den;
        bias = Math.Clamp(h * k / den, 0f, 1f);
    }

    public static float Wrap(float a)
    {
        while (a > MathF.PI) a -= 2f * MathF.PI;
        while (a < -MathF.PI) a += 2f * MathF.PI;
        return a;
    }

    /// <summary>Signed angle (radians) of the part of q that turns about the unit axis e.</summary>
    public static float TwistAbout(Quaternion q, Vector3 e)
    {
        float p = q.X * e.X + q.Y * e.Y + q.Z * e.Z;
        // Atan2 yields half the turn, so doubling can reach ±2π; Wrap makes q and -q, which are
        // the same rotation, give the same angle.
        return Wrap(2f * MathF.Atan2(p, q.W));
    }

    public static float ClampDeg(float d) => Math.Clamp(d, -179.5f, 179.5f);

    public static JC.AngularLimit Limit(float loDeg, float hiDeg)
    {
        loDeg = ClampDeg(loDeg); hiDeg = ClampDeg(hiDeg);
        // Swapping after the clamp accepts reversed limits: (200, -30) becomes -30 to 179.5.
        if (hiDeg < loDeg) (loDeg, hiDeg) = (hiDeg, loDeg);
        return JC.AngularLimit.FromDegree(loDeg, hiDeg);
    }

    /// <summary>Sum of linear and angular impulse magnitudes of the last solved sub-step.</summary>
    public static void Impulses(List<JC.Constraint> parts, out Vector3 linear, out Vector3 angular, out float linearMag, out float angularMag)
    {
        linear = angular = Vector3.Zero; linearMag = angularMag = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var c = parts[i];
            // Parts no longer valid are passed over before their impulse is read.
            if (!c.IsValid) continue;
            switch (c)
            {
                // Vectors can cancel while magnitudes add up: opposite impulses of 3 give linear 0
                // but linearMag 6.
                case JC.BallSocket b: { var v = PhysicsMath.ToV(b.Impulse); linear += v; linearMag += v.Length(); break; }
                case JC.LinearServo s: { var v = PhysicsMath.ToV(s.Impulse); linear += v; linearMag += v.Length(); break; }
                // A scalar impulse carries no direction here, so it counts in the magnitude only.
                case JC.PointOnPlane p: linearMag += MathF.Abs(p.Impulse); break;
                case JC.DistanceLimit d: linearMag += MathF.Abs(d.Impulse); break;
                case JC.FixedAngle fa: { var v = PhysicsMath.ToV(fa.Impulse); angular += v; angularMag += v.Length(); break; }
                case JC.HingeAngle ha: { var v = PhysicsMath.ToV(ha.Impulse); angular += v; angularMag += v.Length(); break; }
                case JC.TwistAngle ta: angularMag += MathF.Abs(ta.Impulse); break;
                case JC.TwistServo ts: angularMag += MathF.Abs(ts.Impulse); break;
            }
        }
    }

    public static JVector J(Vector3 v) => PhysicsMath.ToJ(v);
}
