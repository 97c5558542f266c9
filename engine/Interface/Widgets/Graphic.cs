using System.Numerics;

namespace Sandbox.Engine.Interface.Widgets;

/// <summary>Base of everything the UI draws (images, text). Drawn in hierarchy order: parents below children, earlier siblings below later ones.</summary>
public abstract class Graphic : UIBehaviour
{
    /// <summary>Base colour (multiplied with any sprite and with the tint of a button on the same object).</summary>
    public Color color = Color.White;
    /// <summary>When true the pointer can hit this graphic (and it blocks what lies below).</summary>
    public bool raycastTarget = true;

    internal Color tint = Color.White;
    internal float drawAlpha = 1f;
    internal Rect drawClip;
    internal bool drawClipped;

    /// <summary>Colour as drawn: base colour times tint, alpha times the canvas groups above.</summary>
    public Color drawColor
    {
        get
        {
            var c = color * tint;
            c.a *= drawAlpha;
            return c;
        }
    }

    /// <summary>The rectangle in drawing space (origin at the pivot, x right, y down), canvas units.</summary>
    public Rect drawRect
    {
        get { var r = rectTransform.rect; return new Rect(r.x, -r.yMax, r.width, r.height); }
    }

    /// <summary>True when a point of the rectangle's own space (y up) counts as a hit.</summary>
    public virtual bool HitTest(Vector2 local) => rectTransform.rect.Contains(local);

    /// <summary>Draws the graphic through the painter, in drawing space.</summary>
    internal abstract void Paint(IUIPainter painter);

    /// <summary>Preferred size of the content (text extent, sprite size); negative when the graphic has no opinion.</summary>
    internal virtual float PreferredWidth() => -1f;
    internal virtual float PreferredHeight(float width) => -1f;
}
