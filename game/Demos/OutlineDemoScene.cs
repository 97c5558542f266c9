using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>A still scene for looking at the screen-space outline: outlined and plain shapes near and far, scattered at
/// odd angles, some crossing the window's edges, under a sky. Nothing in it moves, so two frames are the same picture.
/// Keys switch the outline pass between its restricted and whole-screen forms, the sky and the camera's projection.</summary>
public static class OutlineDemoScene
{
    public const string Name = "Outline Demo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static readonly string[] Shapes = { "box", "sphere", "capsule", "cylinder" };
    private static readonly string[] Colours = { "#E8574A", "#F2B134", "#4A90D9", "#9B59B6", "#2ECC71", "#E67E22", "#1ABC9C" };

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.SetPositionAndRotation(new Vector3(0, 2.5f, 12f), Mathf.Euler(6, 180, 0));
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.orthographicSize = 6f;
        cam.backgroundColor = Color.FromHex("#9CCBE8");
        var sky = new GameObject("Sky").AddComponent<SkyGradient>();
        sky.top = Color.FromHex("#4FA3E8"); sky.horizon = Color.FromHex("#CDEBFA"); sky.bottom = Color.FromHex("#E9F4D9");

        int count = 0;
        MeshRenderer Shape(string name, string mesh, string colour, Vector3 at, Vector3 scale, Vector3 euler, bool outlined = true)
        {
            var go = new GameObject(name);
            go.transform.SetPositionAndRotation(at, Mathf.Euler(euler.X, euler.Y, euler.Z));
            var r = MeshRenderer.Add(go, MeshBuilder.Shared(mesh), Color.FromHex(colour), scale);
            r.outlined = outlined;
            count++;
            return r;
        }

        // A platform with sky all round it, the lower band of the sky showing below.
        Shape("Platform", "box", "#7CC65A", new Vector3(0, -0.5f, -3f), new Vector3(12, 1, 8), Vector3.Zero);
        // Near the camera and across the left edge, across the right edge, and up through the top edge.
        Shape("Near Pillar", "box", "#B98B5E", new Vector3(-4.3f, 1.2f, 7f), new Vector3(1.2f, 3f, 1.2f), new Vector3(0, 20, 0));
        Shape("Edge Crate", "box", "#C98A4B", new Vector3(10.2f, 2.5f, 0), new Vector3(1.5f, 1f, 1f), new Vector3(0, 0, 10));
        Shape("Tall Pole", "cylinder", "#8D6E4E", new Vector3(3f, 6f, -3f), new Vector3(0.3f, 12f, 0.3f), Vector3.Zero);
        // Far away: a tower with the outline and a hill without.
        Shape("Far Tower", "box", "#6E7B8B", new Vector3(10f, 4f, -40f), new Vector3(3f, 8f, 3f), new Vector3(0, 30, 0));
        Shape("Far Hill", "sphere", "#6DBE8C", new Vector3(-25f, -2f, -80f), new Vector3(30f, 15f, 10f), Vector3.Zero, outlined: false);
        // A scatter of small shapes at many depths and angles, so their bounds end all over the screen's tiles.
        for (int i = 0; i < 36; i++)
        {
            var at = new Vector3(-8f + i % 9 * 2f + 0.37f * (i / 9), 0.6f + i / 9 * 1.3f, -2f - i % 4 * 3.1f);
            var euler = new Vector3(i * 17 % 90, i * 29 % 180, i * 11 % 60);
            float s = 0.4f + i % 5 * 0.12f;
            Shape("Scatter " + i, Shapes[i % 4], Colours[i % 7], at, new Vector3(s, s * (1f + i % 3 * 0.4f), s), euler, outlined: i % 3 != 0);
        }
        // Thin signs turned square to the camera: their bounds on screen are as tight as bounds get.
        for (int i = 0; i < 8; i++)
        {
            var at = new Vector3(-8.6f + i * 2.3f, 4.4f + i % 3 * 0.9f, -1f - i * 1.7f);
            Shape("Sign " + i, "box", Colours[(i + 3) % 7], at, new Vector3(0.9f + i % 3 * 0.25f, 0.6f + i % 2 * 0.3f, 0.08f), new Vector3(6, 180, 0));
        }
        var crate = Shape("Planked Crate", "box", "#FFFFFF", new Vector3(-6.5f, 0.6f, 2f), Vector3.One * 1.2f, new Vector3(0, 15, 0));
        crate.material.mainTexture = ProceduralTextures.Planks(64, Color.FromHex("#C98A4B"), 4, 3);
        Shape("Glow Ball", "sphere", "#FFF3B0", new Vector3(6.5f, 0.8f, 2.5f), Vector3.One * 0.9f, Vector3.Zero).material.shader = Shaders.Unlit;
        Shape("Picked Block", "box", "#F4B400", new Vector3(1.5f, 0.45f, 3f), Vector3.One * 0.9f, new Vector3(0, 25, 0)).AddOutline(Materials.SelectionOutline());
        Shape("Glass Block", "box", "#8CD9FF", new Vector3(-1.4f, 0.45f, 4f), Vector3.One * 0.9f, Vector3.Zero).material.color = new Color(0.55f, 0.85f, 1f, 0.45f);

        var help = new GameObject("Help").AddComponent<ScreenText>();
        help.text = "W whole-screen outline pass  |  S sky  |  O orthographic camera";
        help.position = new Vector2(20, 20);
        help.fontSize = 20;
        var controls = new GameObject("Outline Controls").AddComponent<OutlineDemoControls>();
        controls.sky = sky;
        new GameObject("Screenshots").AddComponent<ScreenshotKey>();
        Log.Info($"outline demo: {count} shapes");
    }
}
