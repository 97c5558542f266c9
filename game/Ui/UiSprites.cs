namespace Sandbox.Game.Ui;

/// <summary>Interface sprites named by id: "icon/&lt;name&gt;" draws one of the game's icons (<see cref="GameIcons"/>) or an
/// interface glyph of the engine, "flag/&lt;team&gt;" a team flag in the team's colour.</summary>
public static class UiSprites
{
    // Each engine makes its own and warns once of each unknown id.
    private sealed class Made { public readonly Dictionary<string, Sprite> sprites = new(); public readonly HashSet<string> missing = new(); }
    private static Dictionary<string, Sprite> made => EngineRuntime.StateOf<Made>().sprites;
    private static HashSet<string> missing => EngineRuntime.StateOf<Made>().missing;

    /// <summary>The team flag colours, by flag name.</summary>
    public static readonly Dictionary<string, Color> FlagColors = new()
    {
        ["none"] = Color.FromHex("#F4F4F4"), ["red"] = Color.FromHex("#E8574A"), ["yellow"] = Color.FromHex("#F2C230"),
        ["green"] = Color.FromHex("#3FBF62"), ["zombie"] = Color.FromHex("#7C9A6B"),
    };

    /// <summary>The sprite of an id; an unknown or empty id gives null (an unknown one warns once).</summary>
    public static Sprite? Get(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        if (made.TryGetValue(id, out var s)) return s;
        s = Make(id);
        if (s == null) { if (missing.Add(id)) Log.Warning($"no interface sprite '{id}'"); return null; }
        made[id] = s;
        return s;
    }

    /// <summary>The sprite of an icon by name ("icon/" + <paramref name="name"/>); an empty name gives null.</summary>
    public static Sprite? Icon(string name) => name.Length == 0 ? null : Get("icon/" + name);

    private static Sprite? Make(string id)
    {
        if (id.StartsWith("icon/", StringComparison.Ordinal))
        {
            if (GameIcons.Named(id[5..]) is { } drawing) return Sprite.FromDrawing(drawing, id[5..]);
            return Enum.TryParse<UiIcon>(id.AsSpan(5), out var icon) && icon != UiIcon.None ? Sprite.FromIcon(icon) : null;
        }
        if (id.StartsWith("flag/", StringComparison.Ordinal))
            return FlagColors.TryGetValue(id[5..], out var c) ? Flag(c, id) : null;
        return null;
    }

    /// <summary>A small waving flag on a pole, drawn into pixels.</summary>
    private static Sprite Flag(Color cloth, string name)
    {
        const int n = 64;
        var px = new byte[n * n * 4];
        var pole = Color.FromHex("#5A4632");
        var edge = new Color(cloth.r * 0.6f, cloth.g * 0.6f, cloth.b * 0.6f, 1);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                Color? c = null;
                if (x >= 10 && x < 15 && y >= 6 && y < 60) c = pole;
                else if (x >= 15 && x < 56)
                {
                    float wave = MathF.Sin((x - 15) / 41f * MathF.PI * 1.5f) * 3f;
                    float top = 8 + wave, bottom = 36 + wave;
                    if (y >= top && y < bottom) c = y < top + 2 || y >= bottom - 2 || x >= 54 ? edge : cloth;
                }
                if (c is not Color k) continue;
                int i = (y * n + x) * 4;
                px[i] = (byte)(k.r * 255); px[i + 1] = (byte)(k.g * 255); px[i + 2] = (byte)(k.b * 255); px[i + 3] = 255;
            }
        return Sprite.FromPixels(n, n, px, name);
    }
}
