namespace Sandbox.Game.Shell.Data;

/// <summary>One map of the map table; its play scene is "Map " followed by <see cref="id"/>.</summary>
public sealed class MapData
{
    /// <summary>The map's id: its scene name suffix and its position in the map table.</summary>
    public int id;
    /// <summary>Unlocked for play.</summary>
    public bool isUnlock;
    /// <summary>Not listed by the map chooser.</summary>
    public bool isHide;
    /// <summary>Name shown by the map chooser.</summary>
    public string mapName = "";

    /// <summary>The scene name of a map id.</summary>
    public static string SceneName(int id) => "Map " + id;

    /// <summary>The scene name of this map.</summary>
    public string SceneName() => SceneName(id);

    /// <summary>An independent copy (the player record never shares the configuration's entries).</summary>
    public MapData Copy() => new() { id = id, isUnlock = isUnlock, isHide = isHide, mapName = mapName };
}
