/*
 * Draws icons from shapes laid out in a unit square, x right and y down. Both Draw methods first
 * call Fit, which stores the target square's origin and side in the static fields o and s; the
 * shape helpers scale their numbers by these and call raylib. A helper used before Fit would land
 * on the previous icon's square, and the shared fields allow only one icon to be drawn at a time.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRect = Raylib_cs.Rectangle;

namespace Sandbox.Engine.Interface.Raylib;

/// <summary>Draws the vector icons with raylib shapes inside a square fitted to a rectangle (drawing space, y down). Window only.</summary>
internal static class UiIconPainter
{
    private static Vector2 o;
    private static float s;

    private static Vector2 P(float x, float y) => new(o.X + x * s, o.Y + y * s);
    private static float L(float v) => v * s;
    private static RlRect Box(float x, float y, float w, float h) => new(o.X + x * s, o.Y + y * s, w * s, h * s);

    /// <summary>
    /// raylib expects counter-clockwise corners, but the icons use both orders (Play is
    /// counter-clockwise, ArrowLeft clockwise), so they rely on culling being off, as
    /// RaylibUIRenderer.Draw sets it.
    /// </summary>
    private static void Tri(float ax, float ay, float bx, float by, float cx, float cy, RlColor c) => Rl.DrawTriangle(P(ax, ay), P(bx, by), P(cx, cy), c);
    /// <summary>
    /// The rounding is raylib's share of half the shorter side, not a radius: 0.4 on a bar 0.17
    /// wide rounds its corners by 0.034.
    /// </summary>
    private static void Bar(float x, float y, float w, float h, RlColor c, float round = 0.4f) => Rl.DrawRectangleRounded(Box(x, y, w, h), round, 4, c);
    /// <summary>
    /// raylib cuts line ends square, so a circle of half the thickness caps each one; the stroke
    /// reaches that far past both points.
    /// </summary>
    private static void Line(float ax, float ay, float bx, float by, float thick, RlColor c)
    {
        Rl.DrawLineEx(P(ax, ay), P(bx, by), L(thick), c);
        Rl.DrawCircleV(P(ax, ay), L(thick) * 0.5f, c);
        Rl.DrawCircleV(P(bx, by), L(thick) * 0.5f, c);
    }
    /// <summary>
    /// Angles are in degrees from the right and grow clockwise, since y points down: 180 to 360 is
    /// the upper half. An end above 360 carries the arc on through the right-hand side.
    /// </summary>
    private static void Ring(float cx, float cy, float inner, float outer, float a0, float a1, RlColor c) =>
        Rl.DrawRing(P(cx, cy), L(inner), L(outer), a0, a1, 32, c);
    private static void Dot(float cx, float cy, float r, RlColor c) => Rl.DrawCircleV(P(cx, cy), L(r), c);

    private static void Fit(Rect r)
    {
        // Takes the largest centred square: 100 by 40 gives a side of 40 and a left margin of 30.
        s = MathF.Min(r.width, r.height);
        o = new Vector2(r.x + (r.width - s) * 0.5f, r.y + (r.height - s) * 0.5f);
    }

    /// <summary>Draws an icon given as shapes.</summary>
    public static void Draw(IconDrawing drawing, Rect r, RlColor c)
    {
        Fit(r);
        foreach (var p in drawing.Shapes)
            switch (p.kind)
            {
                // The fields change meaning with the kind: e is the rounding of a bar, the
                // thickness of a line and the start angle of a ring.
                case IconDrawing.Kind.Triangle: Tri(p.a, p.b, p.c, p.d, p.e, p.f, c); break;
                case IconDrawing.Kind.Bar: Bar(p.a, p.b, p.c, p.d, c, p.e); break;
                case IconDrawing.Kind.Line: Line(p.a, p.b, p.c, p.d, p.e, c); break;
                case IconDrawing.Kind.Ring: Ring(p.a, p.b, p.c, p.d, p.e, p.f, c); break;
                case IconDrawing.Kind.Dot: Dot(p.a, p.b, p.c, c); break;
            }
    }

    /// <summary>Draws a built-in glyph.</summary>
    public static void Draw(UiIcon icon, Rect r, RlColor c)
    {
        Fit(r);
        switch (icon)
        {
            case UiIcon.Play: Tri(0.3f, 0.18f, 0.3f, 0.82f, 0.84f, 0.5f, c); break;
            case UiIcon.Pause: Bar(0.24f, 0.18f, 0.17f, 0.64f, c); Bar(0.59f, 0.18f, 0.17f, 0.64f, c); break;
            case UiIcon.SlowMotion:
                Ring(0.5f, 0.54f, 0.28f, 0.36f, 0, 360, c);
                Bar(0.42f, 0.08f, 0.16f, 0.08f, c, 0.5f);
                Line(0.5f, 0.54f, 0.5f, 0.34f, 0.07f, c);
                Line(0.5f, 0.54f, 0.64f, 0.62f, 0.07f, c);
                break;
            case UiIcon.Home:
                Tri(0.5f, 0.12f, 0.08f, 0.5f, 0.92f, 0.5f, c);
                Bar(0.2f, 0.46f, 0.6f, 0.4f, c, 0.15f);
                Bar(0.66f, 0.16f, 0.1f, 0.24f, c, 0.2f);
                break;
            case UiIcon.Settings:
                Ring(0.5f, 0.5f, 0.12f, 0.3f, 0, 360, c);
                for (int i = 0; i < 8; i++)
                {
                    var center = P(0.5f, 0.5f);
                    // The origin at the rectangle's bottom middle pins it to the ring's centre, so
                    // each tooth points outward and ends at 0.42, 0.12 beyond the ring.
                    Rl.DrawRectanglePro(new RlRect(center.X, center.Y, L(0.16f), L(0.42f)), new Vector2(L(0.08f), L(0.42f)), i * 45f, c);
                }
                break;
            case UiIcon.SoundOn: Speaker(c); Ring(0.5f, 0.5f, 0.14f, 0.2f, -50, 50, c); Ring(0.5f, 0.5f, 0.27f, 0.33f, -50, 50, c); break;
            case UiIcon.SoundOff: Speaker(c); Line(0.6f, 0.38f, 0.84f, 0.62f, 0.07f, c); Line(0.84f, 0.38f, 0.6f, 0.62f, 0.07f, c); break;
            case UiIcon.MusicOn: Note(c); break;
            case UiIcon.MusicOff: Note(c); Line(0.14f, 0.14f, 0.86f, 0.86f, 0.08f, c); break;
            case UiIcon.Lock:
                Ring(0.5f, 0.42f, 0.15f, 0.23f, 180, 360, c);
                // These legs continue the half ring's cut ends, which span 0.27 to 0.35 and 0.65
                // to 0.73, down into the body.
                Bar(0.27f, 0.4f, 0.08f, 0.1f, c, 0);
                Bar(0.65f, 0.4f, 0.08f, 0.1f, c, 0);
                Bar(0.2f, 0.46f, 0.6f, 0.42f, c, 0.25f);
                break;
            case UiIcon.Camera:
                Bar(0.1f, 0.3f, 0.8f, 0.52f, c, 0.25f);
                Bar(0.34f, 0.2f, 0.32f, 0.14f, c, 0.3f);
                // A third of the brightness at the same alpha; the smaller dot on top leaves a
                // dark rim from 0.11 to 0.17.
                Dot(0.5f, 0.56f, 0.17f, new RlColor((byte)(c.R / 3), (byte)(c.G / 3), (byte)(c.B / 3), c.A));
                Dot(0.5f, 0.56f, 0.11f, c);
                break;
            case UiIcon.Trash:
                Bar(0.18f, 0.2f, 0.64f, 0.08f, c, 0.5f);
                Bar(0.4f, 0.12f, 0.2f, 0.1f, c, 0.4f);
                Bar(0.26f, 0.32f, 0.12f, 0.54f, c, 0.4f);
                Bar(0.44f, 0.32f, 0.12f, 0.54f, c, 0.4f);
                Bar(0.62f, 0.32f, 0.12f, 0.54f, c, 0.4f);
                break;
            case UiIcon.Close: Line(0.22f, 0.22f, 0.78f, 0.78f, 0.12f, c); Line(0.78f, 0.22f, 0.22f, 0.78f, 0.12f, c); break;
            case UiIcon.ArrowLeft: Tri(0.12f, 0.5f, 0.48f, 0.16f, 0.48f, 0.84f, c); Bar(0.4f, 0.41f, 0.46f, 0.18f, c, 0.3f); break;
            case UiIcon.ArrowRight: Tri(0.88f, 0.5f, 0.52f, 0.16f, 0.52f, 0.84f, c); Bar(0.14f, 0.41f, 0.46f, 0.18f, c, 0.3f); break;
            case UiIcon.ArrowUp: Tri(0.5f, 0.12f, 0.16f, 0.48f, 0.84f, 0.48f, c); Bar(0.41f, 0.4f, 0.18f, 0.46f, c, 0.3f); break;
            case UiIcon.ArrowDown: Tri(0.5f, 0.88f, 0.16f, 0.52f, 0.84f, 0.52f, c); Bar(0.41f, 0.14f, 0.18f, 0.46f, c, 0.3f); break;
            case UiIcon.Check: Line(0.18f, 0.52f, 0.42f, 0.74f, 0.12f, c); Line(0.42f, 0.74f, 0.82f, 0.28f, 0.12f, c); break;
            case UiIcon.Plus: Bar(0.42f, 0.16f, 0.16f, 0.68f, c, 0.4f); Bar(0.16f, 0.42f, 0.68f, 0.16f, c, 0.4f); break;
            case UiIcon.Star: Star(c); break;
            case UiIcon.Hand:
                Bar(0.26f, 0.46f, 0.5f, 0.4f, c, 0.45f);
                // The outer two fingers start 0.08 lower, and all four reach below 0.46, where the
                // palm begins, so no gap shows.
                for (int i = 0; i < 4; i++) Bar(0.27f + i * 0.125f, 0.16f + (i == 0 || i == 3 ? 0.08f : 0f), 0.09f, 0.4f, c, 0.5f);
                Line(0.26f, 0.62f, 0.12f, 0.44f, 0.1f, c);
                break;
            case UiIcon.Turn:
                // Sweeps 320 degrees, leaving a gap from 160 to 200 at the left, where the
                // arrowhead sits.
                Ring(0.5f, 0.5f, 0.24f, 0.33f, 200, 520, c);
                Tri(0.1f, 0.42f, 0.34f, 0.42f, 0.22f, 0.62f, c);
                break;
            case UiIcon.Eye:
                // The upper and lower arcs each stop 20 degrees short of the horizontal, which
                // leaves the eye's corners open.
                Ring(0.5f, 0.5f, 0.26f, 0.34f, 200, 340, c);
                Ring(0.5f, 0.5f, 0.26f, 0.34f, 20, 160, c);
                Dot(0.5f, 0.5f, 0.13f, c);
                break;
            case UiIcon.Question:
                Ring(0.5f, 0.34f, 0.13f, 0.23f, 150, 420, c);
                Line(0.52f, 0.52f, 0.5f, 0.64f, 0.1f, c);
                Dot(0.5f, 0.82f, 0.07f, c);
                break;
            case UiIcon.Wrench:
                Line(0.3f, 0.7f, 0.62f, 0.38f, 0.13f, c);
                Ring(0.68f, 0.32f, 0.1f, 0.2f, 90, 360, c);
                Dot(0.26f, 0.74f, 0.1f, c);
                break;
            case UiIcon.Unlock:
                Ring(0.36f, 0.34f, 0.15f, 0.23f, 180, 360, c);
                // Only the left leg is drawn, and it stands outside the body, which begins at 0.3,
                // so the shackle looks open.
                Bar(0.13f, 0.32f, 0.08f, 0.14f, c, 0);
                Bar(0.3f, 0.46f, 0.56f, 0.42f, c, 0.25f);
                break;
        }
    }

    private static void Speaker(RlColor c)
    {
        Bar(0.12f, 0.38f, 0.16f, 0.24f, c, 0.2f);
        Tri(0.2f, 0.4f, 0.48f, 0.16f, 0.48f, 0.84f, c);
        Tri(0.2f, 0.6f, 0.2f, 0.4f, 0.48f, 0.84f, c);
    }

    private static void Note(RlColor c)
    {
        Dot(0.3f, 0.72f, 0.12f, c);
        Dot(0.7f, 0.64f, 0.12f, c);
        Bar(0.36f, 0.2f, 0.07f, 0.52f, c, 0);
        Bar(0.76f, 0.12f, 0.07f, 0.52f, c, 0);
        // Two triangles make the slanted beam, from the left edge of one stem to the right edge of
        // the other.
        Tri(0.36f, 0.2f, 0.83f, 0.12f, 0.83f, 0.24f, c);
        Tri(0.36f, 0.2f, 0.83f, 0.24f, 0.36f, 0.32f, c);
    }

    private static void Star(RlColor c)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top and turns 36 degrees per point; even points are tips at 0.42 and
            // odd ones notches at 0.18.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float rad = i % 2 == 0 ? 0.42f : 0.18f;
            pts[i] = P(0.5f + MathF.Cos(a) * rad, 0.53f + MathF.Sin(a) * rad);
        }
        var center = P(0.5f, 0.53f);
        // The outline is concave, so it is filled as ten triangles around the centre; the modulo
        // joins point 9 back to point 0.
        for (int i = 0; i < 10; i++) Rl.DrawTriangle(center, pts[i], pts[(i + 1) % 10], c);
    }
}
