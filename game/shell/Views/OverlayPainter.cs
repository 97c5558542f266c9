/*
 * Attach adds DrawAll to the renderer's Draw2D, and DrawAll hands this painter and the current
 * screen size to each overlay in ScreenOverlay.Live. The overlays call the shape and text methods,
 * which convert colours through C and draw at once with raylib, so they belong inside that 2D
 * pass. Later drawing covers earlier drawing, so the list's order decides what ends up on top.
 */
using Sandbox.Engine;
using Rl = Raylib_cs.Raylib;

namespace Sandbox.Game;

/// <summary>Draws the shell's overlays with raylib's 2D shapes and text (window only).</summary>
public sealed class OverlayPainter
{
    private static OverlayPainter? painter;

    /// <summary>Hooks the overlays into the window's 2D pass (no-op headless or without a renderer).</summary>
    public static void Attach(EngineRuntime runtime)
    {
        if (runtime.Headless) return;
        var r = runtime.GetModule<RaylibRenderer>();
        if (r == null) return;
        // One painter can serve several engines because it holds no instance state. Attach once
        // per renderer, since each call adds another DrawAll.
        painter ??= new OverlayPainter();
        r.Draw2D += painter.DrawAll;
    }

    private void DrawAll()
    {
        int w = Screen.width, h = Screen.height;
        var list = ScreenOverlay.Live;
        for (int i = 0; i < list.Count; i++)
        {
            // Catching inside the loop lets the remaining overlays draw when one throws.
            try { list[i].Draw(this, w, h); }
            catch (Exception e) { Log.Exception(e, $"drawing {list[i].GetType().Name}"); }
        }
    }

    private static Raylib_cs.Color C(Color c) => RaylibRenderer.ToRl(c);

    /// <summary>
    /// The casts drop fractions: y 10.8 becomes 10 and a height of 0.6 becomes 0. Rounded and Line
    /// keep theirs.
    /// </summary>
    public void Rect(float x, float y, float w, float h, Color c) => Rl.DrawRectangle((int)x, (int)y, (int)w, (int)h, C(c));

    /// <summary>
    /// Roundness is a share from 0 (square) to 1 (fully round ends), not a radius in pixels.
    /// </summary>
    public void Rounded(float x, float y, float w, float h, float roundness, Color c)
        => Rl.DrawRectangleRounded(new Raylib_cs.Rectangle(x, y, w, h), roundness, 8, C(c));

    public void Rect(ScreenRect r, Color c) => Rect(r.x, r.y, r.w, r.h, c);

    /// <summary>A vertical two-colour gradient over the whole rectangle.</summary>
    public void Gradient(float x, float y, float w, float h, Color top, Color bottom)
        => Rl.DrawRectangleGradientV((int)x, (int)y, (int)w, (int)h, C(top), C(bottom));

    public void Text(string s, float x, float y, int size, Color c) => Rl.DrawText(s, (int)x, (int)y, size, C(c));

    public int TextWidth(string s, int size) => Rl.MeasureText(s, size);

    /// <summary>Text centred on x.</summary>
    public void TextCentered(string s, float cx, float y, int size, Color c) => Text(s, cx - TextWidth(s, size) / 2f, y, size, c);

    public void Circle(float cx, float cy, float r, Color c) => Rl.DrawCircle((int)cx, (int)cy, r, C(c));

    public void Line(float x0, float y0, float x1, float y1, float thick, Color c)
        => Rl.DrawLineEx(new System.Numerics.Vector2(x0, y0), new System.Numerics.Vector2(x1, y1), thick, C(c));
}
