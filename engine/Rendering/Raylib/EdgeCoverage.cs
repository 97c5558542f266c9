using System.Numerics;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>Where on screen the outline pass can change a pixel: coarse tiles within reach of some opaque instance's
/// screen bounds. The bounds are conservative (the mesh's box carried into view space, projected from its nearest
/// depth), so every pixel a mesh covers, and every pixel its outline can darken, lies in a marked tile; everywhere else the
/// screen shows only the background.
/// Among the marked tiles, those wholly inside the screen image of one closed convex solid, with no other instance
/// within reach, can hold no outline: the depth of a convex surface never bends toward the eye, so the pass would only
/// copy the image there, and a plain copy does. The tiles of each kind are handed out as rectangles (runs along a row,
/// stacked where rows repeat). Pixels are counted as GL counts them: from the bottom-left corner.</summary>
internal sealed class EdgeCoverage
{
    /// <summary>Side of a tile in pixels.</summary>
    public const int Tile = 8;
    /// <summary>Pixels beyond a mesh's bounds that must still be marked: the outline looks two pixels out, and one more
    /// covers rounding between this projection and the GL's.</summary>
    public const int Reach = 3;
    /// <summary>Beyond this many rectangles of any kind the whole screen is taken as marked.</summary>
    public const int MaxRects = 2048;
    /// <summary>Solids farther than this are not copied plainly: there the depth buffer's steps grow large enough to
    /// matter against the outline's threshold.</summary>
    public const float MaxCopyDepth = 150f;
    /// <summary>Solids with more corners than this are not worth outlining on screen for a plain copy.</summary>
    public const int MaxCopyCorners = 512;

    private const byte None = 0, One = 1, Several = 2;
    private byte[] marks = Array.Empty<byte>();
    // The solid (an index into `solids`) that alone reaches each tile marked once, or -1.
    private int[] owners = Array.Empty<int>();
    private int columns, rows, width, height;
    private Vector3 eye, right, up, forward;
    private float scaleX, scaleY, near;
    private bool orthographic;
    // Screen outlines of the solids this frame: runs of points in `hull`, anticlockwise.
    private readonly List<(int start, int count)> solids = new();
    private Vector2[] hull = new Vector2[256];
    private Vector2[] corners = new Vector2[64];
    private int hullUsed;

    /// <summary>True when the whole screen must get the outline pass (an instance reaching the camera's near plane, or
    /// bounds that could not be projected).</summary>
    public bool All { get; private set; }
    public int Width => width;
    public int Height => height;
    /// <summary>After <see cref="Build"/>, in pixels from the bottom-left corner: where the outline pass runs, where the
    /// image is only copied, and where only the background shows.</summary>
    public List<PixelRect> Marked { get; } = new();
    public List<PixelRect> Copied { get; } = new();
    public List<PixelRect> Unmarked { get; } = new();

    /// <summary>A rectangle of pixels, <see cref="x0"/>..<see cref="x1"/> and <see cref="y0"/>..<see cref="y1"/> with the
    /// far ends excluded.</summary>
    public readonly record struct PixelRect(int x0, int y0, int x1, int y1);

    /// <summary>Starts a frame seen from <paramref name="eyePos"/> along <paramref name="fwd"/> (with <paramref name="upDir"/>
    /// up, as the view is built), projected by a matrix whose x and y scales are <paramref name="m11"/> and
    /// <paramref name="m22"/>, onto <paramref name="w"/> x <paramref name="h"/> pixels; nothing marked.</summary>
    public void Begin(int w, int h, Vector3 eyePos, Vector3 fwd, Vector3 upDir, bool ortho, float m11, float m22, float nearPlane, bool all = false)
    {
        width = Math.Max(0, w); height = Math.Max(0, h);
        columns = (width + Tile - 1) / Tile; rows = (height + Tile - 1) / Tile;
        if (marks.Length < columns * rows) { marks = new byte[columns * rows]; owners = new int[columns * rows]; }
        else Array.Clear(marks, 0, columns * rows);
        solids.Clear(); hullUsed = 0;
        // The view's axes as the look-at matrix builds them: right = up x back, up = back x right.
        forward = Vector3.Normalize(fwd);
        var back = -forward;
        right = Vector3.Normalize(Vector3.Cross(upDir, back));
        up = Vector3.Cross(back, right);
        eye = eyePos; orthographic = ortho; scaleX = m11; scaleY = m22; near = nearPlane;
        All = all || !(float.IsFinite(right.X) && float.IsFinite(right.Y) && float.IsFinite(right.Z) && float.IsFinite(forward.X));
    }

    /// <summary>Marks the tiles that <paramref name="mesh"/> drawn with <paramref name="model"/> and
    /// <paramref name="materials"/> can reach. When the materials surely draw every pixel of its screen image opaque and the
    /// mesh is a closed convex solid, tiles wholly inside that image may be copied plainly.</summary>
    public void Add(in Matrix4x4 model, Mesh mesh, List<Material>? materials = null)
    {
        if (All || columns == 0 || rows == 0) return;
        var (mn, mx) = mesh.CachedBounds();
        var c = (mn + mx) * 0.5f; var e = (mx - mn) * 0.5f;
        var r1 = new Vector3(model.M11, model.M12, model.M13);
        var r2 = new Vector3(model.M21, model.M22, model.M23);
        var r3 = new Vector3(model.M31, model.M32, model.M33);
        var rel = c.X * r1 + c.Y * r2 + c.Z * r3 + new Vector3(model.M41, model.M42, model.M43) - eye;
        float cx = Vector3.Dot(right, rel), cy = Vector3.Dot(up, rel), cz = Vector3.Dot(forward, rel);
        float hx = Extent(right, r1, r2, r3, e), hy = Extent(up, r1, r2, r3, e), hz = Extent(forward, r1, r2, r3, e);
        float x0, x1, y0, y1;
        if (orthographic)
        {
            x0 = (cx - hx) * scaleX; x1 = (cx + hx) * scaleX;
            y0 = (cy - hy) * scaleY; y1 = (cy + hy) * scaleY;
        }
        else
        {
            float d0 = cz - hz, d1 = cz + hz;
            // Reaching the near plane (or behind the eye) the projection of the box is unbounded.
            if (!(d0 > near)) { All = true; return; }
            x0 = Low(cx - hx, d0, d1) * scaleX; x1 = High(cx + hx, d0, d1) * scaleX;
            y0 = Low(cy - hy, d0, d1) * scaleY; y1 = High(cy + hy, d0, d1) * scaleY;
            if (d1 > MaxCopyDepth) materials = null;
        }
        if (!(float.IsFinite(x0) && float.IsFinite(x1) && float.IsFinite(y0) && float.IsFinite(y1))) { All = true; return; }
        float px0 = ToPixel(x0, width), px1 = ToPixel(x1, width), py0 = ToPixel(y0, height), py1 = ToPixel(y1, height);
        // A plain copy needs a tile with a margin all round inside the image: only large solids can have one. A mirrored
        // one is drawn with its far side showing.
        int solidIndex = -1;
        if (materials != null && px1 - px0 > 3 * Tile && py1 - py0 > 3 * Tile && model.GetDeterminant() > 0f
            && mesh.vertices.Length <= MaxCopyCorners && DrawnOpaque(materials) && mesh.IsClosedConvex())
            solidIndex = Outline(model, mesh);
        Mark(px0, px1, py0, py1, solidIndex);
    }

    // Whether the materials fill the mesh's whole image in the opaque pass: one opaque surface, and none cut away.
    private static bool DrawnOpaque(List<Material> materials)
    {
        bool any = false;
        for (int i = 0; i < materials.Count; i++)
        {
            var m = materials[i];
            if (m.kind == ShaderKind.Dissolve) return false;
            if (m.kind == ShaderKind.Unlit || (m.kind == ShaderKind.Lit && m.color.a >= 0.999f)) any = true;
        }
        return any;
    }

    private static float ToPixel(float ndc, int size) => (ndc + 1f) * 0.5f * size;

    // Half the box's size along a view axis: its three edges' lengths on that axis.
    private static float Extent(Vector3 axis, Vector3 r1, Vector3 r2, Vector3 r3, Vector3 e)
        => e.X * MathF.Abs(Vector3.Dot(axis, r1)) + e.Y * MathF.Abs(Vector3.Dot(axis, r2)) + e.Z * MathF.Abs(Vector3.Dot(axis, r3));

    // The least and greatest of v / d over the depths d0..d1 (both positive).
    private static float Low(float v, float d0, float d1) => v >= 0f ? v / d1 : v / d0;
    private static float High(float v, float d0, float d1) => v >= 0f ? v / d0 : v / d1;

    private void Mark(float px0, float px1, float py0, float py1, int solidIndex)
    {
        // Guard the float to int conversion against bounds far outside the screen.
        float lim = 4f * (width + height) + 64f;
        int ix0 = (int)MathF.Floor(Math.Clamp(px0, -lim, lim)) - Reach, ix1 = (int)MathF.Floor(Math.Clamp(px1, -lim, lim)) + Reach;
        int iy0 = (int)MathF.Floor(Math.Clamp(py0, -lim, lim)) - Reach, iy1 = (int)MathF.Floor(Math.Clamp(py1, -lim, lim)) + Reach;
        if (ix1 < 0 || iy1 < 0 || ix0 >= width || iy0 >= height) return;
        int tx0 = Math.Max(ix0, 0) / Tile, tx1 = Math.Min(ix1, width - 1) / Tile;
        int ty0 = Math.Max(iy0, 0) / Tile, ty1 = Math.Min(iy1, height - 1) / Tile;
        for (int ty = ty0; ty <= ty1; ty++)
        {
            int row = ty * columns;
            for (int tx = tx0; tx <= tx1; tx++)
            {
                int i = row + tx;
                if (marks[i] == None) { marks[i] = One; owners[i] = solidIndex; }
                else marks[i] = Several;
            }
        }
    }

    // The convex outline on screen of a solid wholly in front of the eye (its corners' hull, anticlockwise), kept for
    // Build; returns its index.
    private int Outline(in Matrix4x4 model, Mesh mesh)
    {
        var verts = mesh.vertices;
        if (corners.Length < verts.Length) corners = new Vector2[Math.Max(verts.Length, corners.Length * 2)];
        for (int i = 0; i < verts.Length; i++)
        {
            var rel = Vector3.Transform(verts[i], model) - eye;
            float x = Vector3.Dot(right, rel) * scaleX, y = Vector3.Dot(up, rel) * scaleY;
            if (!orthographic)
            {
                float d = Vector3.Dot(forward, rel);
                x /= d; y /= d;
            }
            corners[i] = new Vector2(ToPixel(x, width), ToPixel(y, height));
        }
        var pts = corners.AsSpan(0, verts.Length);
        pts.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        if (hull.Length < hullUsed + 2 * pts.Length + 2) Array.Resize(ref hull, Math.Max(hull.Length * 2, hullUsed + 2 * pts.Length + 2));
        // Monotone chain: the lower then the upper side, each turning left.
        int start = hullUsed, k = start;
        for (int i = 0; i < pts.Length; i++)
        {
            while (k >= start + 2 && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 0f) k--;
            hull[k++] = pts[i];
        }
        for (int i = pts.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 0f) k--;
            hull[k++] = pts[i];
        }
        int count = k - start - 1;
        if (count < 3) return -1;
        hullUsed = k;
        solids.Add((start, count));
        return solids.Count - 1;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    // Whether the point lies inside the solid's outline by at least one pixel.
    private bool Inside(int solid, float x, float y)
    {
        var (start, count) = solids[solid];
        var p = new Vector2(x, y);
        for (int i = 0; i < count; i++)
        {
            var a = hull[start + i]; var b = hull[start + (i + 1) % count];
            if (Cross(a, b, p) < (b - a).Length()) return false;
        }
        return true;
    }

    /// <summary>Whether the tile holding pixel (<paramref name="x"/>, <paramref name="y"/>) is marked.</summary>
    public bool IsMarked(int x, int y)
        => All || (x >= 0 && y >= 0 && x < width && y < height && marks[y / Tile * columns + x / Tile] != None);

    // Whether a tile reached by one solid alone is only copied: the pixels it reads, two out from it on every side, lie in
    // the solid's outline and on the screen (at the screen's edge the pass reads the edge pixel again, which a convex
    // surface does not promise to keep clear).
    private bool CopiedOnly(int tx, int ty)
    {
        int i = ty * columns + tx;
        if (marks[i] != One || owners[i] < 0) return false;
        int x0 = tx * Tile - Reach, y0 = ty * Tile - Reach, x1 = Math.Min((tx + 1) * Tile, width) + Reach, y1 = Math.Min((ty + 1) * Tile, height) + Reach;
        if (x0 < 0 || y0 < 0 || x1 > width || y1 > height) return false;
        int s = owners[i];
        return Inside(s, x0, y0) && Inside(s, x1, y0) && Inside(s, x1, y1) && Inside(s, x0, y1);
    }

    // Runs of the row before: start and end column, what they hold, and the rectangle each belongs to.
    private readonly List<(int start, int end, byte kind, int rect)> previous = new(), current = new();
    private byte[] kinds = Array.Empty<byte>();
    private const byte KindBackground = 0, KindPass = 1, KindCopy = 2;

    /// <summary>Fills <see cref="Marked"/>, <see cref="Copied"/> and <see cref="Unmarked"/>: one marked rectangle for the
    /// whole screen when <see cref="All"/>, else the runs of tiles of one kind along each row, a run stacked on an equal
    /// one of the row below.</summary>
    public void Build()
    {
        Marked.Clear(); Copied.Clear(); Unmarked.Clear();
        if (width == 0 || height == 0) return;
        if (All) { Marked.Add(new PixelRect(0, 0, width, height)); return; }
        if (kinds.Length < columns) kinds = new byte[columns];
        previous.Clear();
        for (int ty = 0; ty < rows; ty++)
        {
            current.Clear();
            int row = ty * columns, p = 0, y1 = Math.Min((ty + 1) * Tile, height);
            for (int tx = 0; tx < columns; tx++)
                kinds[tx] = marks[row + tx] == None ? KindBackground : CopiedOnly(tx, ty) ? KindCopy : KindPass;
            for (int tx = 0; tx < columns;)
            {
                byte kind = kinds[tx];
                int start = tx;
                while (tx < columns && kinds[tx] == kind) tx++;
                while (p < previous.Count && previous[p].start < start) p++;
                var list = kind == KindPass ? Marked : kind == KindCopy ? Copied : Unmarked;
                int rect;
                if (p < previous.Count && previous[p].start == start && previous[p].end == tx && previous[p].kind == kind)
                {
                    rect = previous[p].rect;
                    list[rect] = list[rect] with { y1 = y1 };
                }
                else
                {
                    rect = list.Count;
                    list.Add(new PixelRect(start * Tile, ty * Tile, Math.Min(tx * Tile, width), y1));
                }
                current.Add((start, tx, kind, rect));
            }
            previous.Clear();
            previous.AddRange(current);
        }
        if (Marked.Count > MaxRects || Copied.Count > MaxRects || Unmarked.Count > MaxRects)
        {
            All = true;
            Marked.Clear(); Copied.Clear(); Unmarked.Clear();
            Marked.Add(new PixelRect(0, 0, width, height));
        }
    }
}
