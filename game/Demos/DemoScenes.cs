/*
 * Registers the demo scenes by name and builds the plainest of them. Register only hands builders
 * to the SceneManager or calls each scene's own Register. BuildDemo lays out a camera, a floor and
 * five turning shapes, and adds the small behaviours defined below it: Spinner for the turning,
 * FpsLabel for the frame rate and PointerLogger for mouse presses. Those three share no state and
 * work through their own Update.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>Small scenes to look at the engine with (reachable with --scene).</summary>
public static class DemoScenes
{
    public const string Demo = "Demo";

    /// <summary>Registers every demo scene (they use the game's templates, registered before them).</summary>
    public static void Register()
    {
        SceneManager.Register(Demo, BuildDemo);
        DemoUiScene.Register();
        DemoRagdollScene.Register();
        DemoPhysicsScene.Register();
        DemoRenderScene.Register();
        CombatDemoScene.Register();
        CrittersDemoScene.Register();
        GiantsDemoScene.Register();
        WeaponsDemoScene.Register();
        BladesDemoScene.Register();
        ExplosivesDemoScene.Register();
        OutlineDemoScene.Register();
        SceneManager.Register(EffectsPreview.SceneName, EffectsPreview.Build);
    }

    private static void BuildDemo(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.SetPositionAndRotation(new Vector3(0, 3, 14), Mathf.Euler(8, 180, 0));
        camGo.AddComponent<Camera>();

        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        MeshRenderer.Add(ground, MeshBuilder.Shared("box"), Color.FromHex("#6DBE5A"), new Vector3(30, 1, 6));

        var colors = new[] { "#E8574A", "#F2B134", "#4A90D9", "#9B59B6", "#2ECC71" };
        string[] kinds = { "box", "sphere", "capsule", "cylinder", "box" };
        // The kinds array sets the count and also indexes colors, so a new shape needs a colour
        // too. Shapes stand 3 apart from x = -6 to 6.
        for (int i = 0; i < kinds.Length; i++)
        {
            var go = new GameObject(kinds[i]);
            go.transform.position = new Vector3(-6 + i * 3, 1f, 0);
            MeshRenderer.Add(go, MeshBuilder.Shared(kinds[i]), Color.FromHex(colors[i]), kinds[i] == "capsule" ? new Vector3(0.8f, 0.8f, 0.8f) : Vector3.One * 1.4f);
            // Speeds rise from 30 to 90 degrees per second, so the shapes drift out of step.
            go.AddComponent<Spinner>().speed = 30 + 15 * i;
        }

        var label = new GameObject("Label").AddComponent<ScreenText>();
        label.text = "Ragdoll Sandbox";
        label.position = new Vector2(20, 20);
        label.fontSize = 32;
        new GameObject("Fps").AddComponent<FpsLabel>();
        new GameObject("Pointer log").AddComponent<PointerLogger>();
    }
}

/// <summary>Turns its object about y.</summary>
public sealed class Spinner : Behaviour
{
    public float speed = 45f;
    /// <summary>
    /// Scaling by the frame's time keeps the turning rate the same at any frame rate: at 45, a 0.02
    /// second frame turns 0.9 degrees.
    /// </summary>
    protected override void Update() => transform.Rotate(new Vector3(0, speed * Time.deltaTime, 0));
}

/// <summary>Shows the frame rate in the top-right corner.</summary>
public sealed class FpsLabel : Behaviour
{
    private ScreenText? label;
    /// <summary>
    /// Time and frames gathered since the text last changed; both restart together, or the average
    /// would be wrong.
    /// </summary>
    private float acc; private int frames;

    protected override void Awake()
    {
        // The label is made on this same object, so adding the component is enough.
        label = gameObject.AddComponent<ScreenText>();
        label.fontSize = 20;
        label.text = "FPS";
    }

    protected override void Update()
    {
        // Unscaled time keeps the figure true when the game is slowed or paused.
        acc += Time.unscaledDeltaTime; frames++;
        // Placed again on each frame so that it stays 110 from the right edge when the window is
        // resized.
        if (label != null) label.position = new Vector2(Screen.width - 110, 20);
        // Averaging over at least half a second keeps the number readable: 30 frames in 0.5
        // seconds show as FPS 60. The wait also means acc is never zero in the division.
        if (acc >= 0.5f && label != null) { label.text = $"FPS {frames / acc:0}"; acc = 0; frames = 0; }
    }
}

/// <summary>Writes pointer presses and releases to the log (window tests read them).</summary>
public sealed class PointerLogger : Behaviour
{
    protected override void Update()
    {
        // Press and release are logged separately, with coordinates rounded to whole numbers, so a
        // drag leaves a line for each end.
        if (Input.GetMouseButtonDown(0)) Log.Info($"pointer down at {Input.mousePosition.X:0},{Input.mousePosition.Y:0}");
        if (Input.GetMouseButtonUp(0)) Log.Info($"pointer up at {Input.mousePosition.X:0},{Input.mousePosition.Y:0}");
    }
}
