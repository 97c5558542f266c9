using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Stand-in home screen and map scenes until the real ones exist: a title, the list of maps (a locked map
/// unlocks by a rewarded ad), and plain map scenes with Home and Clear buttons. Scenes already registered are kept.</summary>
public static class PlaceholderHomeScene
{
    /// <summary>Registers "HomeScene" and a "Map " + id scene for every map of the table, each only if missing.</summary>
    public static void Register()
    {
        if (!SceneManager.Exists(GameUtility.HOME_SCENE)) SceneManager.Register(GameUtility.HOME_SCENE, BuildHome);
        List<MapData> maps;
        try { maps = ConfigLoader.Load().defaultMaps; }
        catch (DataFileException) { return; } // the boot scene reports the broken file
        foreach (var m in maps)
        {
            int id = m.id;
            var name = MapData.SceneName(id);
            if (!SceneManager.Exists(name)) SceneManager.Register(name, s => BuildMap(s, id));
        }
    }

    private static void Camera(string sky)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.SetPositionAndRotation(new Vector3(0, 3, 14), Mathf.Euler(8, 180, 0));
        cam.AddComponent<Camera>().backgroundColor = Color.FromHex(sky);
    }

    private static void BuildHome(Scene scene)
    {
        Camera("#5BB8F5");
        new GameObject("Home Menu").AddComponent<PlaceholderHomeMenu>();
    }

    private static readonly string[] grounds = { "#6DBE5A", "#E2C27A", "#3F8F4A", "#F4F7FA", "#9AA7B8", "#4B4F6B" };
    private static readonly string[] skies = { "#8CCBF2", "#F7D39A", "#A8D8B0", "#DDEBF5", "#C7D3E0", "#1E2440" };

    private static void BuildMap(Scene scene, int id)
    {
        Camera(skies[id % skies.Length]);
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        MeshRenderer.Add(ground, MeshBuilder.Shared("box"), Color.FromHex(grounds[id % grounds.Length]), new Vector3(40, 1, 6));
        new GameObject("Map Bar").AddComponent<PlaceholderMapBar>().mapId = id;
    }
}
