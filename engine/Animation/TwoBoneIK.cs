using System.Numerics;

namespace Sandbox.Engine.Animation;

/// <summary>Analytic two-bone reach: turns an upper and a lower bone so the end bone lands on a goal, bending in a fixed plane.</summary>
public static class TwoBoneIK
{
    /// <summary>
    /// Solves one chain. <paramref name="bendNormal"/> is the normal of the bending plane; the middle joint
    /// bends to the side of <c>cross(direction to goal, bendNormal)</c>. A goal out of reach straightens the limb toward it.
    /// </summary>
    public static void Solve(Transform upper, Transform mid, Transform end, Vector3 goal, Vector3 bendNormal, float weight = 1f)
    {
        if (weight <= 0f) return;
        Vector3 s = upper.position, e = mid.position, w = end.position;
        goal = Vector3.Lerp(w, goal, Math.Clamp(weight, 0f, 1f));
        float a = Vector3.Distance(s, e), b = Vector3.Distance(e, w);
        if (a < 1e-5f || b < 1e-5f) return;
        Vector3 toGoal = goal - s;
        float d = toGoal.Length();
        if (d < 1e-5f) return;
        Vector3 u = toGoal / d;
        d = Math.Clamp(d, MathF.Abs(a - b) + 1e-4f, a + b - 1e-4f);
        float cosA = Math.Clamp((a * a + d * d - b * b) / (2 * a * d), -1f, 1f);
        float sinA = MathF.Sqrt(1f - cosA * cosA);
        Vector3 v = Vector3.Cross(u, bendNormal);
        if (v.LengthSquared() < 1e-8f) v = Vector3.Cross(u, Vector3.UnitZ);
        v = Vector3.Normalize(v);
        Vector3 elbow = s + u * (a * cosA) + v * (a * sinA);
        upper.rotation = Mathf.FromToRotation(e - s, elbow - s) * upper.rotation;
        Vector3 e2 = mid.position, w2 = end.position;
        Vector3 reach = s + u * MathF.Min(toGoal.Length(), a + b);
        mid.rotation = Mathf.FromToRotation(w2 - e2, reach - e2) * mid.rotation;
    }
}
