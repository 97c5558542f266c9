/*
 * Paints the UI in one pass over the module's root canvases. For each graphic, Draw sets the
 * scissor and the transform, then passes this painter to the graphic's Paint, so the drawing
 * methods below work in that graphic's own space with y down. Sprites reach the GPU on first use
 * through Ensure. Scissor state carries over from one graphic to the next, so scissor changes must
 * go through SetClip and ClearClip.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Sandbox.Engine.Interface.Raylib;


/// <summary>Draws the UI canvases with raylib after the 3D scene (hooked on the renderer's 2D pass). Window only.</summary>
internal sealed unsafe class RaylibUIRenderer : IUIPainter, IEngineModule
{
    private const int Triangles = 0x0004;
    private readonly UIModule module;
    private readonly UiFontSet fonts;
    private readonly List<Sprite> uploaded = new();
    /// <summary>
    /// Describes the open scissor only while clipping is true; otherwise it is stale.
    /// </summary>
    private Rect currentClip;
    private bool clipping;

    public RaylibUIRenderer(UIModule module)
    {
        this.module = module;
        fonts = new UiFontSet();
        // Layout now measures with the same advance tables that DrawText steps by, so the two
        // agree. Loading the fonts needs raylib's window to be open already.
        module.Measurer = fonts;
    }

    /// <summary>Draws every root canvas, bottom first.</summary>
    public void Draw()
    {
        // Batched shapes are drawn with the GL state that holds at flush time, so the batch is
        // flushed before the state changes here and again before it is restored below.
        Rlgl.DrawRenderBatchActive();
        // Triangles arrive in both windings, for instance from the two sweep directions of
        // FillRadial, so culling must be off while graphics paint.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var canvases = module.Canvases;
        for (int ci = 0; ci < canvases.Count; ci++)
        {
            var c = canvases[ci];
            if (c.IsDestroyed || !c.isActiveAndEnabled) continue;
            var list = c.drawList;
            for (int i = 0; i < list.Count; i++)
            {
                var g = list[i];
                if (g.IsDestroyed || !g.isActiveAndEnabled) continue;
                var rt = g.rectTransform;
                if (g.drawClipped)
                {
                    if (!rt.screenBounds.Overlaps(g.drawClip)) continue; // scrolled out of view
                    SetClip(g.drawClip);
                }
                else ClearClip();
                // Painters use y down while rt.world expects y up, so the flip comes first: local
                // (10, 5) enters rt.world as (10, -5).
                var m = Matrix3x2.CreateScale(1, -1) * rt.world;
                // Row-vector form with the translation in the fourth row; the transpose below
                // moves it to the fourth column for rlgl.
                var m4 = new Matrix4x4(m.M11, m.M12, 0, 0, m.M21, m.M22, 0, 0, 0, 0, 1, 0, m.M31, m.M32, 0, 1);
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(Matrix4x4.Transpose(m4));
                g.Paint(this);
                Rlgl.PopMatrix();
            }
        }
        ClearClip();
        if (UI.debugEnabled) DrawDebug();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    private void SetClip(Rect r)
    {
        // Neighbouring graphics with the same clip share one scissor, which saves the batch flush
        // of a new BeginScissorMode.
        if (clipping && r == currentClip) return;
        if (clipping) Rl.EndScissorMode();
        Rl.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
        currentClip = r; clipping = true;
    }

    private void ClearClip()
    {
        if (!clipping) return;
        Rl.EndScissorMode();
        clipping = false;
    }

    private void DrawDebug()
    {
        var canvases = module.Canvases;
        var hovered = UI.hoveredObject;
        for (int ci = 0; ci < canvases.Count; ci++)
        {
            var list = canvases[ci].drawList;
            for (int i = 0; i < list.Count; i++)
            {
                var g = list[i];
                if (!g.raycastTarget) continue;
                var b = g.rectTransform.screenBounds;
                var col = ReferenceEquals(g.gameObject, hovered) ? new RlColor(255, 220, 0, 255) : new RlColor(0, 255, 160, 140);
                Rl.DrawRectangleLinesEx(new RlRect(b.x, b.y, b.width, b.height), 1, col);
            }
        }
        string label = hovered == null ? "UI debug: pointer over nothing" : $"UI debug: {hovered.name}";
        Rl.DrawRectangle(8, Screen.height - 34, 12 + label.Length * 10, 26, new RlColor(0, 0, 0, 170));
        Rl.DrawText(label, 14, Screen.height - 30, 20, new RlColor(255, 255, 255, 255));
    }

    /// <summary>
    /// Clamping keeps the byte cast in range and adding 0.5 rounds to nearest: 0.5 becomes 128 and
    /// 1 becomes 255.
    /// </summary>
    internal static RlColor ToRl(Color c) => new(
        (byte)(Math.Clamp(c.r, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.g, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.b, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.a, 0, 1) * 255 + 0.5f));

    private static RlRect R(Rect r) => new(r.x, r.y, r.width, r.height);

    /// <summary>
    /// raylib takes rounding as a share of half the shorter side: radius 10 on a 100 by 40
    /// rectangle gives 0.5, and 20 or more gives 1.
    /// </summary>
    private static float Roundness(Rect r, float radius)
    {
        float m = MathF.Min(r.width, r.height);
        return m <= 0 || radius <= 0 ? 0 : Math.Clamp(2 * radius / m, 0, 1);
    }

    public void FillRect(Rect r, Color c, float radius)
    {
        if (r.width <= 0 || r.height <= 0) return;
        if (radius <= 0.5f) Rl.DrawRectangleRec(R(r), ToRl(c));
        else Rl.DrawRectangleRounded(R(r), Roundness(r, radius), Segments(radius), ToRl(c));
    }

    public void StrokeRect(Rect r, Color c, float radius, float thickness)
    {
        if (radius <= 0.5f) Rl.DrawRectangleLinesEx(R(r), thickness, ToRl(c));
        else Rl.DrawRectangleRoundedLinesEx(R(r), Roundness(r, radius), Segments(radius), thickness, ToRl(c));
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 3), 4, 12);

    public void Shadow(Rect r, float radius, float size, Vector2 offset, Color c)
    {
        // Layered rounded rectangles: dense in the middle, fading outward.
        const int layers = 6;
        float a = c.a / layers * 1.4f;
        for (int i = layers; i >= 1; i--)
        {
            float e = size * i / layers;
            var er = new Rect(r.x - e + offset.X, r.y - e + offset.Y, r.width + 2 * e, r.height + 2 * e);
            // Alpha falls linearly outward: with c.a at 0.6 the innermost layer gets 0.14 and the
            // outermost a sixth of that. The layers overlap, so the middle builds up the most
            // colour.
            var lc = c; lc.a = a * (1f - (i - 1f) / layers);
            FillRect(er, lc, radius + e);
        }
    }

    /// <summary>
    /// Tells whether the sprite has a usable texture, uploading its pixels on the first call. A
    /// failed upload also sets hasTexture, so it is not retried; a sprite without pixels is checked
    /// again on each call.
    /// </summary>
    private bool Ensure(Sprite s)
    {
        if (s.hasTexture) return s.texture.Id != 0;
        if (s.pixels == null) return false;
        var img = Rl.GenImageColor(s.width, s.height, new RlColor(0, 0, 0, 0));
        // The copy does not check the source length, so pixels must hold at least width * height *
        // 4 bytes.
        fixed (byte* src = s.pixels) Buffer.MemoryCopy(src, img.Data, s.width * s.height * 4, s.width * s.height * 4);
        s.texture = Rl.LoadTextureFromImage(img);
        Rl.UnloadImage(img);
        Rl.SetTextureFilter(s.texture, Raylib_cs.TextureFilter.Bilinear);
        s.hasTexture = true; s.ownsTexture = true;
        uploaded.Add(s);
        return s.texture.Id != 0;
    }

    public void DrawSprite(Sprite s, Rect dst, Rect uv, Color c)
    {
        if (!Ensure(s)) { FillRect(dst, c, 0); return; }
        var tw = s.texture.Width; var th = s.texture.Height;
        var full = s.uv;
        // uv is relative to the sprite's own region of the texture: if that region is the right
        // half of 256 pixels, uv x 0 and width 0.5 read 64 pixels starting at 128.
        float u0 = full.x + uv.x * full.width, v0 = full.y + uv.y * full.height;
        var src = new RlRect(u0 * tw, v0 * th, uv.width * full.width * tw, uv.height * full.height * th);
        // Measures the region from the other edge, and the negative height makes raylib flip it:
        // on 100 rows, Y 10 and height 30 become 60 and -30.
        if (s.flipY) { src.Y = th - src.Y - src.Height; src.Height = -src.Height; }
        Rl.DrawTexturePro(s.texture, src, R(dst), Vector2.Zero, 0, ToRl(c));
    }

    public void FillRadial(Rect r, float amount, float startDegrees, bool clockwise, bool elliptical, Color c, Sprite? s)
    {
        var center = r.center;
        float hw = r.width * 0.5f, hh = r.height * 0.5f;
        int steps = Math.Max(2, (int)(64 * amount));
        float sweep = amount * MathF.PI * 2 * (clockwise ? 1 : -1);
        float start = (startDegrees - 90f) * MathF.PI / 180f; // 0 = top; drawing space has y down
        // Icon sprites and sprites without a texture fall back to plain colour. Ensure is tested
        // last, so it uploads only when the texture would be sampled.
        bool textured = s != null && s.icon == UiIcon.None && s.drawing == null && Ensure(s);
        var col = ToRl(c);
        if (textured) Rlgl.SetTexture(s!.texture.Id);
        else Rlgl.SetTexture(Rl.GetShapesTexture().Id);
        var shapesRec = Rl.GetShapesTextureRectangle();
        var shapesTex = Rl.GetShapesTexture();
        Rlgl.Begin(Triangles);
        Rlgl.Color4ub(col.R, col.G, col.B, col.A);
        var prev = Edge(center, hw, hh, start, elliptical);
        for (int i = 1; i <= steps; i++)
        {
            var p = Edge(center, hw, hh, start + sweep * i / steps, elliptical);
            Vertex(center, r, textured, s, shapesTex, shapesRec);
            Vertex(prev, r, textured, s, shapesTex, shapesRec);
            Vertex(p, r, textured, s, shapesTex, shapesRec);
            prev = p;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Finds the outline point at an angle. On a rectangle the nearer side wins: half sizes 50 and
    /// 20 at 45 degrees give distances 70.7 and 28.3, so the point lies (20, 20) from the centre.
    /// </summary>
    private static Vector2 Edge(Vector2 c, float hw, float hh, float angle, bool elliptical)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        if (elliptical) return c + new Vector2(d.X * hw, d.Y * hh);
        float tx = MathF.Abs(d.X) > 1e-5f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-5f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return c + d * MathF.Min(tx, ty);
    }

    private static void Vertex(Vector2 p, Rect r, bool textured, Sprite? s, Raylib_cs.Texture2D shapes, RlRect shapesRec)
    {
        if (textured)
        {
            // Texture coordinates follow the position within r, so a growing sweep uncovers a
            // still image instead of bending it.
            float u = (p.X - r.x) / MathF.Max(1e-5f, r.width), v = (p.Y - r.y) / MathF.Max(1e-5f, r.height);
            var full = s!.uv;
            u = full.x + u * full.width; v = full.y + v * full.height;
            if (s.flipY) v = 1 - v;
            Rlgl.TexCoord2f(u, v);
        }
        else Rlgl.TexCoord2f((shapesRec.X + shapesRec.Width * 0.5f) / shapes.Width, (shapesRec.Y + shapesRec.Height * 0.5f) / shapes.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void DrawIcon(UiIcon icon, Rect r, Color c) => UiIconPainter.Draw(icon, r, ToRl(c));
    public void DrawIcon(IconDrawing drawing, Rect r, Color c) => UiIconPainter.Draw(drawing, r, ToRl(c));

    public void DrawText(string text, int start, int length, Vector2 topLeft, float size, FontStyle style, Color c)
    {
        var face = fonts.Face(style);
        var col = ToRl(c);
        float x = topLeft.X;
        float k = size / UiFontSet.BaseSize;
        float drawSize = face.trueType ? size : size; // raylib scales glyphs by size / the font's own base size
        int end = Math.Min(text.Length, start + length);
        for (int i = start; i < end; i++)
        {
            char ch = text[i];
            // Spaces, tabs and surrogate halves draw nothing but still move x, as layout counts
            // their advance too.
            if (ch != ' ' && ch != '\t' && !char.IsSurrogate(ch)) Rl.DrawTextCodepoint(face.font, ch, new Vector2(x, topLeft.Y), drawSize, col);
            x += face.Advance(ch) * k;
        }
    }

    public void Shutdown()
    {
        // Clearing hasTexture lets a later Ensure upload the sprite again. Textures that Ensure
        // did not create are not in the list and stay loaded.
        foreach (var s in uploaded) if (s.ownsTexture && s.texture.Id != 0) { Rl.UnloadTexture(s.texture); s.hasTexture = false; s.texture = default; }
        uploaded.Clear();
        fonts.Unload();
    }
}
