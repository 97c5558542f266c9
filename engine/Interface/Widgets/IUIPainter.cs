using System.Numerics;

namespace Sandbox.Engine.Interface.Widgets;

/// <summary>Drawing primitives the graphics use, in an element's drawing space (canvas units, x right, y down). Window only.</summary>
internal interface IUIPainter
{
    void FillRect(Rect r, Color c, float radius);
    void StrokeRect(Rect r, Color c, float radius, float thickness);
    void Shadow(Rect r, float radius, float size, Vector2 offset, Color c);
    void DrawSprite(Sprite s, Rect dst, Rect uv, Color c);
    void FillRadial(Rect r, float amount, float startDegrees, bool clockwise, bool elliptical, Color c, Sprite? s);
    void DrawIcon(UiIcon icon, Rect r, Color c);
    void DrawIcon(IconDrawing drawing, Rect r, Color c);
    void DrawText(string text, int start, int length, Vector2 topLeft, float size, FontStyle style, Color c);
}
