using System.Numerics;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>Where on screen the outline pass can change a pixel: coarse tiles within reach of some opaque instance's
/// screen bounds. The bounds are conservative (the mesh's box carried into view space, projected from its nearest
/// depth), so every pixel a mesh covers, and every pixel its outline can darken, lies in a marked tile; everywhere else the
/// screen shows only the background. The marked tiles are handed out as rectangles (runs along a row, stacked where rows
/// repeat), as are the unmarked ones. Pixels are counted as GL counts them: from the bottom-left corner.</summary>
internal sealed class EdgeCoverage
{
    /// <summary>Side of a tile in pixels.</summary>
    public const int Tile = 8;
    /// <summary>Pixels beyond a mesh's bounds that must still be marked: the outline looks two pixels out, and one more
    /// covers rounding between this projection and the GL's.</summary>
    public const int Reach = 3;
    /// <summary>Beyond this many rectangles of either kind the whole screen is taken as marked.</summary>
    public const int MaxRects = 2048;

    private byte[] marks = Array.Empty<byte>();
    private int columns, rows, width, height;
    private Vector3 eye, right, up, forward;
    private float scaleX, scaleY, near;
    private bool orthographic;

    /// <summary>True when the whole screen must get the outline pass (an instance reaching the camera's near plane, or
    /// bounds that could not be projected).</summary>
    public bool All { get; private set; }
    public int Width => width;
    public int Height => height;
    /// <summary>Marked and unmarked areas after <see cref="Build"/>, in pixels from the bottom-left corner.</summary>
    public List<PixelRect> Marked { get; } = new();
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
        if (marks.Length < columns * rows) marks = new byte[columns * rows];
        else Array.Clear(marks, 0, columns * rows);
        // The view's axes as the look-at matrix builds them: right = up x back, up = back x right.
        forward = Vector3.Normalize(fwd);
        var back = -forward;
        right = Vector3.Normalize(Vector3.Cross(upDir, back));
        up = Vector3.Cross(back, right);
        eye = eyePos; orthographic = ortho; scaleX = m11; scaleY = m22; near = nearPlane;
        All = all || !(float.IsFinite(right.X) && float.IsFinite(right.Y) && float.IsFinite(right.Z) && float.IsFinite(forward.X));
    }

    /// <summary>Marks the tiles that <paramref name="mesh"/> drawn with <paramref name="model"/> can reach.</summary>
    public void Add(in Matrix4x4 model, Mesh mesh)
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
        }
        if (!(float.IsFinite(x0) && float.IsFinite(x1) && float.IsFinite(y0) && float.IsFinite(y1))) { All = true; return; }
        Mark((x0 + 1f) * 0.5f * width, (x1 + 1f) * 0.5f * width, (y0 + 1f) * 0.5f * height, (y1 + 1f) * 0.5f * height);
    }

    // Half the box's size along a view axis: its three edges' lengths on that axis.
    private static float Extent(Vector3 axis, Vector3 r1, Vector3 r2, Vector3 r3, Vector3 e)
        => e.X * MathF.Abs(Vector3.Dot(axis, r1)) + e.Y * MathF.Abs(Vector3.Dot(axis, r2)) + e.Z * MathF.Abs(Vector3.Dot(axis, r3));

    // The least and greatest of v / d over the depths d0..d1 (both positive).
    private static float Low(float v, float d0, float d1) => v >= 0f ? v / d1 : v / d0;
    private static float High(float v, float d0, float d1) => v >= 0f ? v / d0 : v / d1;

    private void Mark(float px0, float px1, float py0, float py1)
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
            for (int tx = tx0; tx <= tx1; tx++) marks[row + tx] = 1;
        }
    }

    /// <summary>Whether the tile holding pixel (<paramref name="x"/>, <paramref name="y"/>) is marked.</summary>
    public bool IsMarked(int x, int y)
        => All || (x >= 0 && y >= 0 && x < width && y < height && marks[y / Tile * columns + x / Tile] != 0);

    // Runs of the row before: start and end column, what they hold, and the rectangle each belongs to.
    private readonly List<(int start, int end, byte kind, int rect)> previous = new(), current = new();

    /// <summary>Fills <see cref="Marked"/> and <see cref="Unmarked"/>: one rectangle for the whole screen when
    /// <see cref="All"/>, else the runs of equal tiles along each row, a run stacked on an equal one of the row below.</summary>
    public void Build()
    {
        Marked.Clear(); Unmarked.Clear();
        if (width == 0 || height == 0) return;
        if (All) { Marked.Add(new PixelRect(0, 0, width, height)); return; }
        previous.Clear();
        for (int ty = 0; ty < rows; ty++)
        {
            current.Clear();
            int row = ty * columns, p = 0, y1 = Math.Min((ty + 1) * Tile, height);
            for (int tx = 0; tx < columns;)
            {
                byte kind = marks[row + tx];
                int start = tx;
                while (tx < columns && marks[row + tx] == kind) tx++;
                while (p < previous.Count && previous[p].start < start) p++;
                var list = kind != 0 ? Marked : Unmarked;
                int rect;
                if (p < previous.Count && previous[p].start == start && previous[p].end == tx && previous[p].kind == kind)
                {
                    rect = previous[p].rect;
                    var r = list[rect];
                    list[rect] = r with { y1 = y1 };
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
        if (Marked.Count > MaxRects || Unmarked.Count > MaxRects)
        {
            All = true;
            Marked.Clear(); Unmarked.Clear();
            Marked.Add(new PixelRect(0, 0, width, height));
        }
    }
}
