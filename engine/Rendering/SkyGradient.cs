namespace Sandbox.Engine.Rendering;

/// <summary>The sky behind everything: a vertical gradient from the top of the window to the horizon and a lower band.</summary>
public sealed class SkyGradient : Behaviour
{
    // The running engine's enabled ones.
    private static List<SkyGradient> all => EngineList<SkyGradient>.Current;

    public Color top = Color.FromHex("#5AA9E6");
    public Color horizon = Color.FromHex("#CDEBFA");
    public Color bottom = Color.FromHex("#F6E7C8");
    /// <summary>Height of the horizon on screen, 0 = bottom, 1 = top.</summary>
    public float horizonHeight = 0.38f;

    /// <summary>The first enabled sky, or null.</summary>
    public static SkyGradient? active => all.Count > 0 ? all[0] : null;

    /// <summary>Sky colour at a screen height (0 = bottom, 1 = top).</summary>
    public Color Evaluate(float height01)
    {
        float h = Math.Clamp(horizonHeight, 0.01f, 0.99f);
        return height01 >= h ? Color.Lerp(horizon, top, (height01 - h) / (1f - h)) : Color.Lerp(bottom, horizon, height01 / h);
    }

    protected internal override void OnEnable() { if (!all.Contains(this)) all.Add(this); }
    protected internal override void OnDisable() => all.Remove(this);
}
