using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>Scene-wide look of the running engine: the sun, ambient light and the default outline every outlined
/// renderer gets.</summary>
public static class RenderSettings
{
    private sealed class State
    {
        public Vector3 lightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, -0.55f));
        public Color lightColor = new(1f, 0.95f, 0.85f);
        public Color ambientSky = new(0.50f, 0.55f, 0.68f);
        public Color ambientGround = new(0.40f, 0.34f, 0.30f);
        public float outlineWidth = 0.014f;
        public Color outlineColor = new(0.13f, 0.09f, 0.11f);
        public float fogDensity = 0.012f;
        public Color fogColor = new(0.72f, 0.84f, 0.95f);
    }

    private static State S => EngineRuntime.StateOf<State>();

    /// <summary>Direction the sunlight travels (from the upper left front, slightly toward the back).</summary>
    public static Vector3 lightDirection { get => S.lightDirection; set => S.lightDirection = value; }
    /// <summary>Warm sunlight.</summary>
    public static Color lightColor { get => S.lightColor; set => S.lightColor = value; }
    /// <summary>Ambient from above (sky bounce) and from below (ground bounce).</summary>
    public static Color ambientSky { get => S.ambientSky; set => S.ambientSky = value; }
    public static Color ambientGround { get => S.ambientGround; set => S.ambientGround = value; }
    /// <summary>The thin dark outline drawn around renderers with <see cref="MeshRenderer.outlined"/>.</summary>
    public static float outlineWidth { get => S.outlineWidth; set => S.outlineWidth = value; }
    public static Color outlineColor { get => S.outlineColor; set => S.outlineColor = value; }
    /// <summary>Distance fog toward the sky colour (0 = none) for far background layers.</summary>
    public static float fogDensity { get => S.fogDensity; set => S.fogDensity = value; }
    public static Color fogColor { get => S.fogColor; set => S.fogColor = value; }

    /// <summary>Back to the defaults.</summary>
    public static void Reset()
    {
        var d = new State(); var s = S;
        s.lightDirection = d.lightDirection; s.lightColor = d.lightColor; s.ambientSky = d.ambientSky; s.ambientGround = d.ambientGround;
        s.outlineWidth = d.outlineWidth; s.outlineColor = d.outlineColor; s.fogDensity = d.fogDensity; s.fogColor = d.fogColor;
    }
}
