using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>Scene-wide look: the sun, ambient light and the default outline every outlined renderer gets.</summary>
public static class RenderSettings
{
    /// <summary>Direction the sunlight travels (from the upper left front, slightly toward the back).</summary>
    public static Vector3 lightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, -0.55f));
    /// <summary>Warm sunlight.</summary>
    public static Color lightColor = new(1f, 0.95f, 0.85f);
    /// <summary>Ambient from above (sky bounce) and from below (ground bounce).</summary>
    public static Color ambientSky = new(0.50f, 0.55f, 0.68f);
    public static Color ambientGround = new(0.40f, 0.34f, 0.30f);
    /// <summary>The thin dark outline drawn around renderers with <see cref="MeshRenderer.outlined"/>.</summary>
    public static float outlineWidth = 0.014f;
    public static Color outlineColor = new(0.13f, 0.09f, 0.11f);
    /// <summary>Distance fog toward the sky colour (0 = none) for far background layers.</summary>
    public static float fogDensity = 0.012f;
    public static Color fogColor = new(0.72f, 0.84f, 0.95f);

    /// <summary>Back to the defaults.</summary>
    public static void Reset()
    {
        lightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, -0.55f));
        lightColor = new(1f, 0.95f, 0.85f);
        ambientSky = new(0.50f, 0.55f, 0.68f);
        ambientGround = new(0.40f, 0.34f, 0.30f);
        outlineWidth = 0.014f; outlineColor = new(0.13f, 0.09f, 0.11f);
        fogDensity = 0.012f; fogColor = new(0.72f, 0.84f, 0.95f);
    }
}
