using System.Numerics;
using System.Runtime.InteropServices;

namespace Sandbox.Engine.Animation;

/// <summary>
/// Keyframed bone rotations and root offsets over time, with events. Authored in code with
/// <see cref="Key(string,float,float)"/> or loaded from a data file; keys between frames are
/// interpolated smoothly (a looping clip wraps its last key round to its first).
/// </summary>
public sealed class AnimationClip : DataAsset
{
    /// <summary>Length in seconds.</summary>
    public float length = 1f;
    public bool loop;
    public List<BoneCurve> curves = new();
    /// <summary>Offset of the root bone ("Root_M") from its rest position.</summary>
    public List<PositionKey> root = new();
    public List<AnimationEvent> events = new();

    public AnimationClip() { }
    public AnimationClip(string name, float length, bool loop = false) { this.name = name; this.length = length; this.loop = loop; }

    /// <summary>Keys a bone's rotation about z (the side-view swing), in degrees.</summary>
    public AnimationClip Key(string bone, float time, float zDegrees) => Key(bone, time, new Vector3(0, 0, zDegrees));

    /// <summary>Keys a bone's local rotation as Euler angles in degrees.</summary>
    public AnimationClip Key(string bone, float time, Vector3 euler)
    {
        var c = Curve(bone) ?? AddCurve(bone);
        Insert(c.keys, new RotationKey(time, euler));
        return this;
    }

    /// <summary>Keys the root bone's offset from rest.</summary>
    public AnimationClip RootKey(float time, Vector3 offset)
    {
        int i = 0;
        while (i < root.Count && root[i].time < time) i++;
        if (i < root.Count && MathF.Abs(root[i].time - time) < 1e-5f) root[i] = new PositionKey(time, offset);
        else root.Insert(i, new PositionKey(time, offset));
        return this;
    }

    /// <summary>Adds an event calling <paramref name="functionName"/> when the clip passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string functionName, string? arg = null)
    {
        events.Add(new AnimationEvent { time = time, functionName = functionName, stringParameter = arg });
        events.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public BoneCurve? Curve(string bone)
    {
        foreach (var c in curves) if (c.bone == bone) return c;
        return null;
    }

    private BoneCurve AddCurve(string bone) { var c = new BoneCurve { bone = bone }; curves.Add(c); return c; }

    private static void Insert(List<RotationKey> keys, RotationKey k)
    {
        int i = 0;
        while (i < keys.Count && keys[i].time < k.time) i++;
        if (i < keys.Count && MathF.Abs(keys[i].time - k.time) < 1e-5f) keys[i] = k;
        else keys.Insert(i, k);
    }

    /// <summary>Clip-local time for a playing time: wrapped when looping, held at the ends otherwise.</summary>
    public float WrapTime(float t)
    {
        if (length <= 0f) return 0f;
        if (loop) { t %= length; if (t < 0) t += length; return t; }
        return Math.Clamp(t, 0f, length);
    }

    /// <summary>The interpolated Euler angles (degrees) of a curve at a clip-local time.</summary>
    public Vector3 SampleEuler(BoneCurve curve, float t) => Sample<RotationKey>(CollectionsMarshal.AsSpan(curve.keys), t);

    /// <summary>The interpolated root offset at a clip-local time (zero without root keys).</summary>
    public Vector3 SampleRoot(float t) => Sample<PositionKey>(CollectionsMarshal.AsSpan(root), t);

    // Cubic Hermite through the keys with finite-difference tangents (non-uniform Catmull-Rom).
    // Virtual key indices outside 0..n-1 wrap round for looping clips, one length earlier or later.
    private Vector3 Sample<TKey>(ReadOnlySpan<TKey> keys, float t) where TKey : struct, IClipKey
    {
        int n = keys.Length;
        if (n == 0) return Vector3.Zero;
        if (n == 1) return keys[0].Value;
        float first = keys[0].Time, last = keys[n - 1].Time;
        if (!loop && t <= first) return keys[0].Value;
        if (!loop && t >= last) return keys[n - 1].Value;
        int j1;
        if (t < first) j1 = -1;
        else if (t >= last) j1 = n - 1;
        else { j1 = 0; while (j1 < n - 2 && keys[j1 + 1].Time <= t) j1++; }
        float t1 = TimeAt(keys, j1), t2 = TimeAt(keys, j1 + 1);
        Vector3 p1 = ValueAt(keys, j1), p2 = ValueAt(keys, j1 + 1);
        float span = t2 - t1;
        if (span <= 1e-6f) return p2;
        float s = Math.Clamp((t - t1) / span, 0f, 1f);
        // Tangents are zero at the held ends of a one-shot clip so poses settle instead of overshooting.
        Vector3 m1 = Vector3.Zero, m2 = Vector3.Zero;
        if (loop || j1 > 0) m1 = (p2 - ValueAt(keys, j1 - 1)) / MathF.Max(t2 - TimeAt(keys, j1 - 1), 1e-4f) * span;
        if (loop || j1 + 1 < n - 1) m2 = (ValueAt(keys, j1 + 2) - p1) / MathF.Max(TimeAt(keys, j1 + 2) - t1, 1e-4f) * span;
        float s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * p1 + (s3 - 2 * s2 + s) * m1 + (-2 * s3 + 3 * s2) * p2 + (s3 - s2) * m2;
    }

    private int Wrap(int j, int n) => ((j % n) + n) % n;

    private float TimeAt<TKey>(ReadOnlySpan<TKey> keys, int j) where TKey : struct, IClipKey
    {
        int n = keys.Length;
        int i = Wrap(j, n);
        return keys[i].Time + (j - i) / n * length;
    }

    private Vector3 ValueAt<TKey>(ReadOnlySpan<TKey> keys, int j) where TKey : struct, IClipKey => keys[Wrap(j, keys.Length)].Value;
}
