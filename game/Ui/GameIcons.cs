namespace Sandbox.Game.Ui;

/// <summary>The game's own icons (its commands, weapons and building), drawn as shapes in a unit square; the
/// interface's general glyphs are the engine's. Sprites name them "icon/&lt;name&gt;" (<see cref="UiSprites"/>).</summary>
public static class GameIcons
{
    /// <summary>A sword (attack with a blade).</summary>
    public static readonly IconDrawing Sword = new IconDrawing()
        .Line(0.26f, 0.74f, 0.8f, 0.2f, 0.1f)
        .Line(0.16f, 0.6f, 0.4f, 0.84f, 0.09f)
        .Line(0.12f, 0.88f, 0.24f, 0.76f, 0.1f);
    /// <summary>A pistol (shoot).</summary>
    public static readonly IconDrawing Gun = new IconDrawing()
        .Bar(0.1f, 0.3f, 0.78f, 0.18f, 0.3f)
        .Bar(0.2f, 0.4f, 0.2f, 0.42f, 0.3f)
        .Bar(0.82f, 0.26f, 0.06f, 0.08f, 0.2f)
        .Line(0.42f, 0.5f, 0.5f, 0.6f, 0.05f);
    /// <summary>Two crossed swords (fight).</summary>
    public static readonly IconDrawing Swords = new IconDrawing()
        .Line(0.18f, 0.82f, 0.8f, 0.2f, 0.09f)
        .Line(0.82f, 0.82f, 0.2f, 0.2f, 0.09f)
        .Line(0.12f, 0.66f, 0.34f, 0.88f, 0.08f)
        .Line(0.88f, 0.66f, 0.66f, 0.88f, 0.08f);
    /// <summary>A lightning bolt (powers, charge).</summary>
    public static readonly IconDrawing Bolt = new IconDrawing()
        .Triangle(0.58f, 0.08f, 0.22f, 0.56f, 0.52f, 0.56f)
        .Triangle(0.48f, 0.44f, 0.78f, 0.44f, 0.42f, 0.92f);
    /// <summary>A dancing figure.</summary>
    public static readonly IconDrawing Dance = new IconDrawing()
        .Dot(0.5f, 0.18f, 0.1f)
        .Line(0.5f, 0.3f, 0.46f, 0.58f, 0.1f)
        .Line(0.48f, 0.36f, 0.2f, 0.2f, 0.08f)
        .Line(0.48f, 0.36f, 0.78f, 0.3f, 0.08f)
        .Line(0.46f, 0.58f, 0.26f, 0.86f, 0.08f)
        .Line(0.46f, 0.58f, 0.7f, 0.72f, 0.08f)
        .Line(0.7f, 0.72f, 0.66f, 0.9f, 0.08f);
    /// <summary>A chair (sit).</summary>
    public static readonly IconDrawing Chair = new IconDrawing()
        .Bar(0.26f, 0.12f, 0.12f, 0.76f, 0.4f)
        .Bar(0.26f, 0.5f, 0.5f, 0.12f, 0.4f)
        .Bar(0.66f, 0.5f, 0.1f, 0.38f, 0.4f);
    /// <summary>Two footprints (walk).</summary>
    public static readonly IconDrawing Walk = new IconDrawing()
        .Dot(0.36f, 0.68f, 0.12f)
        .Bar(0.24f, 0.44f, 0.22f, 0.24f, 0.6f)
        .Dot(0.64f, 0.4f, 0.12f)
        .Bar(0.52f, 0.16f, 0.22f, 0.24f, 0.6f);
    /// <summary>A broom (clear the map).</summary>
    public static readonly IconDrawing Broom = new IconDrawing()
        .Line(0.74f, 0.12f, 0.46f, 0.56f, 0.08f)
        .Triangle(0.38f, 0.48f, 0.6f, 0.62f, 0.14f, 0.9f)
        .Triangle(0.6f, 0.62f, 0.4f, 0.92f, 0.14f, 0.9f);
    /// <summary>A brick wall (build).</summary>
    public static readonly IconDrawing Brick = new IconDrawing()
        .Bar(0.1f, 0.2f, 0.38f, 0.16f, 0.2f)
        .Bar(0.52f, 0.2f, 0.38f, 0.16f, 0.2f)
        .Bar(0.1f, 0.42f, 0.18f, 0.16f, 0.2f)
        .Bar(0.32f, 0.42f, 0.36f, 0.16f, 0.2f)
        .Bar(0.72f, 0.42f, 0.18f, 0.16f, 0.2f)
        .Bar(0.1f, 0.64f, 0.38f, 0.16f, 0.2f)
        .Bar(0.52f, 0.64f, 0.38f, 0.16f, 0.2f);
    /// <summary>A flag (team).</summary>
    public static readonly IconDrawing Flag = new IconDrawing()
        .Bar(0.2f, 0.1f, 0.08f, 0.8f, 0.4f)
        .Bar(0.28f, 0.14f, 0.54f, 0.36f, 0.15f);
    /// <summary>A crosshair (aim).</summary>
    public static readonly IconDrawing Target = new IconDrawing()
        .Ring(0.5f, 0.5f, 0.26f, 0.34f, 0, 360)
        .Dot(0.5f, 0.5f, 0.1f)
        .Bar(0.47f, 0.06f, 0.06f, 0.2f, 0.3f)
        .Bar(0.47f, 0.74f, 0.06f, 0.2f, 0.3f)
        .Bar(0.06f, 0.47f, 0.2f, 0.06f, 0.3f)
        .Bar(0.74f, 0.47f, 0.2f, 0.06f, 0.3f);

    private static readonly Dictionary<string, IconDrawing> byName = new(StringComparer.Ordinal)
    {
        [nameof(Sword)] = Sword, [nameof(Gun)] = Gun, [nameof(Swords)] = Swords, [nameof(Bolt)] = Bolt, [nameof(Dance)] = Dance, [nameof(Chair)] = Chair, [nameof(Walk)] = Walk, [nameof(Broom)] = Broom, [nameof(Brick)] = Brick, [nameof(Flag)] = Flag, [nameof(Target)] = Target,
    };

    /// <summary>The icon of a name, or null.</summary>
    public static IconDrawing? Named(string name) => byName.GetValueOrDefault(name);
}
