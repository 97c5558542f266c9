namespace Sandbox.Game.Ui;

/// <summary>Interface pictures made once: thumbnails of object templates and the default icon.</summary>
public static class IconCache
{
    // Pictures come from the running engine's templates: each engine keeps its own, and warns once of each missing one.
    private sealed class Made { public readonly Dictionary<string, Sprite> sprites = new(); public readonly HashSet<string> missing = new(); }
    private static Dictionary<string, Sprite> sprites => EngineRuntime.StateOf<Made>().sprites;
    private static HashSet<string> missing => EngineRuntime.StateOf<Made>().missing;

    /// <summary>The picture of a template address, or the default icon (one warning) when there is no such template.</summary>
    public static Sprite Get(string address)
    {
        if (sprites.TryGetValue(address, out var s)) return s;
        if (address.Length == 0 || !Templates.Exists(address))
        {
            if (address.Length > 0 && missing.Add(address)) Log.Warning($"no picture for '{address}'; using the default icon");
            return Default;
        }
        var tex = ThumbnailRenderer.Get(address, 128);
        s = Sprite.FromPixels(tex.width, tex.height, tex.RawData.ToArray(), address);
        sprites[address] = s;
        return s;
    }

    private static Sprite? fallback;
    /// <summary>The icon of an item without a picture.</summary>
    public static Sprite Default => LazyInitializer.EnsureInitialized(ref fallback, () => Sprite.FromIcon(UiIcon.Star));
}
