using System.Numerics;

namespace Sandbox.Engine.Interface.Widgets;

/// <summary>A rectangle of colour, a sprite or an icon; optionally rounded with a soft shadow, or partly filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>What to show; none: a plain colour.</summary>
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Where the fill starts (see <see cref="FillMethod"/>).</summary>
    public int fillOrigin;
    /// <summary>Filled part, 0..1 (used when <see cref="type"/> is Filled).</summary>
    public float fillAmount = 1f;
    /// <summary>Radial fill direction.</summary>
    public bool fillClockwise = true;
    /// <summary>Fit the sprite inside the rectangle without stretching it.</summary>
    public bool preserveAspect;
    /// <summary>Corner radius in canvas units (plain colour images).</summary>
    public float cornerRadius;
    /// <summary>Width of the soft shadow in canvas units (0: none).</summary>
    public float shadowSize;
    /// <summary>Shadow offset in canvas units (y up, so negative drops it below).</summary>
    public Vector2 shadowOffset = new(0, -6);
    public Color shadowColor = new(0, 0, 0, 0.35f);
    /// <summary>Border line (0: none).</summary>
    public float outlineWidth;
    public Color outlineColor = new(0, 0, 0, 0.25f);

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(0, sprite.width);
        rt.SetSizeWithCurrentAnchors(1, sprite.height);
    }

    internal override float PreferredWidth() => sprite?.width ?? -1f;
    internal override float PreferredHeight(float width) => sprite?.height ?? -1f;

    /// <summary>The drawn rectangle after keeping the sprite's aspect.</summary>
    internal Rect ContentRect(Rect r)
    {
        if (!preserveAspect || sprite == null || sprite.width <= 0 || sprite.height <= 0 || r.width <= 0 || r.height <= 0) return r;
        float aspect = sprite.width / (float)sprite.height;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    internal override void Paint(IUIPainter p)
    {
        var c = drawColor;
        if (c.a <= 0.001f) return;
        var r = ContentRect(drawRect);
        float radius = MathF.Min(cornerRadius, MathF.Min(r.width, r.height) * 0.5f);
        if (shadowSize > 0 && type == ImageType.Simple)
        {
            var sc = shadowColor; sc.a *= drawAlpha;
            p.Shadow(r, radius, shadowSize, new Vector2(shadowOffset.X, -shadowOffset.Y), sc);
        }
        if (type == ImageType.Filled)
        {
            float amount = Math.Clamp(fillAmount, 0f, 1f);
            if (amount <= 0) return;
            if (fillMethod == FillMethod.Radial360)
            {
                float start = (fillOrigin & 3) * 90f;
                p.FillRadial(r, amount, start, fillClockwise, cornerRadius >= MathF.Min(r.width, r.height) * 0.5f - 0.5f, c, sprite);
                return;
            }
            var uv = new Rect(0, 0, 1, 1);
            if (fillMethod == FillMethod.Horizontal)
            {
                float w = r.width * amount;
                if (fillOrigin == 1) { r = new Rect(r.xMax - w, r.y, w, r.height); uv = new Rect(1 - amount, 0, amount, 1); }
                else { r = new Rect(r.x, r.y, w, r.height); uv = new Rect(0, 0, amount, 1); }
            }
            else
            {
                float h = r.height * amount;
                // Drawing space has y down: "bottom" origin keeps the lower part.
                if (fillOrigin == 1) { r = new Rect(r.x, r.y, r.width, h); uv = new Rect(0, 0, 1, amount); }
                else { r = new Rect(r.x, r.yMax - h, r.width, h); uv = new Rect(0, 1 - amount, 1, amount); }
            }
            radius = MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f);
            PaintContent(p, r, uv, c, radius);
            return;
        }
        PaintContent(p, r, new Rect(0, 0, 1, 1), c, radius);
        if (outlineWidth > 0)
        {
            var oc = outlineColor; oc.a *= drawAlpha;
            p.StrokeRect(r, oc, radius, outlineWidth);
        }
    }

    private void PaintContent(IUIPainter p, Rect r, Rect uv, Color c, float radius)
    {
        if (sprite == null) p.FillRect(r, c, radius);
        else if (sprite.icon != UiIcon.None) p.DrawIcon(sprite.icon, r, c);
        else if (sprite.drawing != null) p.DrawIcon(sprite.drawing, r, c);
        else p.DrawSprite(sprite, r, uv, c);
    }
}
