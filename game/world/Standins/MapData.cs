namespace Sandbox.Game;

/// <summary>One map of the player record (stand-in).</summary>
public sealed class MapData
{
    public int id;
    public bool isUnlock;
    public bool isHide;
    public string mapName = "";
    public static string SceneName(int id) => "Map " + id;
}
