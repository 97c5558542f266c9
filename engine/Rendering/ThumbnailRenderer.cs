using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>Pictures of models for the catalogue: a hierarchy of mesh renderers drawn from the side (turned a little so
/// depth shows), lit like the game, outlined, on a clear background. Drawn on the CPU, so it works with or without a window.</summary>
public static class ThumbnailRenderer
{
    private sealed class State
    {
        public readonly Dictionary<(string, int), Texture2D> cache = new();
        public float yaw = -22f, pitch = 14f;
        public Color outlineColor = new(0.13f, 0.09f, 0.11f);
    }

    private static State S => EngineRuntime.StateOf<State>();
    private static Dictionary<(string, int), Texture2D> cache => S.cache;
    // Scratch space for one call; per thread, as engines may run side by side on other threads.
    [ThreadStatic] private static List<MeshRenderer>? scratchScratch;
    private static List<MeshRenderer> scratch => scratchScratch ??= new();

    /// <summary>Yaw and pitch of the view in degrees (0, 0 is the pure side view); the running engine's.</summary>
    public static float yaw { get => S.yaw; set => S.yaw = value; }
    public static float pitch { get => S.pitch; set => S.pitch = value; }
    public static Color outlineColor { get => S.outlineColor; set => S.outlineColor = value; }

    /// <summary>The picture of a template's model, made once per address and size.</summary>
    public static Texture2D Get(string address, int size = 128)
    {
        if (cache.TryGetValue((address, size), out var t) && !t.released) return t;
        var template = Templates.Get(address);
        t = template != null ? Render(template, size) : Placeholder(size);
        cache[(address, size)] = t;
        return t;
    }

    /// <summary>Builds the template under a hidden holder (so none of its behaviours wake up), draws it and throws it away.</summary>
    public static Texture2D Render(Template template, int size = 128)
    {
        var holder = new GameObject("thumbnail holder");
        holder.SetActive(false);
        try
        {
            var go = template.Instantiate(holder.transform);
            go.transform.localPosition = Vector3.Zero;
            return Render(go, size);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"thumbnail of '{template.address}'");
            return Placeholder(size);
        }
        finally { EngineObject.DestroyImmediate(holder); }
    }

    /// <summary>Draws every visible mesh renderer under <paramref name="root"/> (inactive objects included when the root itself
    /// is the inactive one) into a new <paramref name="size"/>² texture.</summary>
    public static Texture2D Render(GameObject root, int size = 128)
    {
        size = Math.Clamp(size, 8, 1024);
        scratch.Clear();
        root.GetComponentsInChildren(scratch, true);
        var rot = Mathf.Euler(pitch, 180f + yaw, 0f);
        var fwd = Vector3.Transform(Vector3.UnitZ, rot); var up = Vector3.Transform(Vector3.UnitY, rot);
        var right = Vector3.Cross(fwd, up);
        // Bounds in view axes.
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        int drawn = 0;
        foreach (var r in scratch)
        {
            if (!Visible(r, root)) continue;
            var (mn, mx) = r.WorldBounds();
            for (int i = 0; i < 8; i++)
            {
                var c = new Vector3((i & 1) == 0 ? mn.X : mx.X, (i & 2) == 0 ? mn.Y : mx.Y, (i & 4) == 0 ? mn.Z : mx.Z);
                var v = new Vector3(Vector3.Dot(c, right), Vector3.Dot(c, up), Vector3.Dot(c, fwd));
                min = Vector3.Min(min, v); max = Vector3.Max(max, v);
            }
            drawn++;
        }
        if (drawn == 0) return Placeholder(size);
        var centreV = (min + max) * 0.5f;
        var centre = right * centreV.X + up * centreV.Y + fwd * centreV.Z;
        float half = MathF.Max(max.X - min.X, max.Y - min.Y) * 0.5f * 1.12f + 1e-3f;
        float depth = max.Z - min.Z + 2f;
        var eye = centre - fwd * (depth + 5f);
        var view = Matrix4x4.CreateLookAt(eye, centre, up);
        var proj = Matrix4x4.CreateOrthographicOffCenter(-half, half, -half, half, 0.1f, depth * 2f + 10f);
        int ss = size * 2;
        var rt = new RenderTexture(ss, ss, true, "thumbnail");
        rt.Clear(Color.Clear);
        foreach (var r in scratch)
        {
            if (!Visible(r, root)) continue;
            var m = r.material;
            if (m.kind is ShaderKind.Outline or ShaderKind.Decal) continue;
            SoftwareRasterizer.DrawShaded(rt, r.mesh!, r.DrawMatrix, m, view, proj);
        }
        var outT = Downsample(Outline(rt), size);
        rt.Release();
        outT.name = "thumbnail " + root.name;
        return outT;
    }

    /// <summary>A neutral rounded tile for a model that cannot be drawn.</summary>
    public static Texture2D Placeholder(int size = 128) => ProceduralTextures.RoundedRect(size, size, size * 0.18f, new Color(0.75f, 0.78f, 0.85f, 0.8f));

    /// <summary>Forgets cached pictures (after content changes).</summary>
    public static void ClearCache() => cache.Clear();

    private static bool Visible(MeshRenderer r, GameObject root)
    {
        if (r.mesh == null || !r.enabled) return false;
        for (var t = r.transform; t != null; t = t.parent)
        {
            if (!t.gameObject.activeSelf && t.gameObject != root && t != root.transform.parent) return false;
            if (t == root.transform) break;
        }
        return true;
    }

    /// <summary>Dark ring two supersampled pixels wide around the drawn shape.</summary>
    private static RenderTexture Outline(RenderTexture src)
    {
        int w = src.width, h = src.height;
        var d = src.Data;
        var outRt = new RenderTexture(w, h, false, "thumbnail outline");
        var o = outRt.Data;
        Buffer.BlockCopy(d, 0, o, 0, d.Length);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int k = (y * w + x) * 4;
                if (d[k + 3] > 8) continue;
                bool near = false;
                for (int dy = -2; dy <= 2 && !near; dy++)
                    for (int dx = -2; dx <= 2; dx++)
                    {
                        int xx = x + dx, yy = y + dy;
                        if ((uint)xx >= (uint)w || (uint)yy >= (uint)h || dx * dx + dy * dy > 5) continue;
                        if (d[(yy * w + xx) * 4 + 3] > 128) { near = true; break; }
                    }
                if (near) outRt.Write(k, outlineColor);
            }
        src.Release();
        return outRt;
    }

    private static Texture2D Downsample(RenderTexture src, int size)
    {
        var t = new Texture2D(size, size, "thumbnail");
        var d = src.Data; var o = t.Data;
        int w = src.width;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int j = 0; j < 2; j++)
                    for (int i = 0; i < 2; i++)
                    {
                        int k = ((y * 2 + j) * w + x * 2 + i) * 4;
                        float al = d[k + 3] / 255f;
                        r += d[k] * al; g += d[k + 1] * al; b += d[k + 2] * al; a += al;
                    }
                int q = (y * size + x) * 4;
                if (a > 0) { o[q] = (byte)(r / a); o[q + 1] = (byte)(g / a); o[q + 2] = (byte)(b / a); }
                o[q + 3] = (byte)(a / 4f * 255f);
            }
        src.Release();
        t.Apply();
        return t;
    }
}
