/*
 * Registers a builder under the scene's name and, when the scene manager runs it, fills the scene
 * from code. The builder sets up camera and sky, stages the arena between its walls, then adds the
 * controls and two screen texts. The class holds no state of its own: what happens after the build
 * is left to the controls component.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>Armed humans, lying guns switched on and the area and beam guns at work, one set-up per number key.</summary>
public static class WeaponsDemoScene
{
    public const string Name = "Weapons Demo";
    /// <summary>Half the width of the floor between the walls.</summary>
    public const float HalfWidth = 12f;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        // The half turn about y makes the camera look back from z = 15 toward the arena, with a
        // slight pitch of 4 degrees.
        camGo.transform.SetPositionAndRotation(new Vector3(0, 2.4f, 15f), Mathf.Euler(4, 180, 0));
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Color.FromHex("#A8D8F0");
        var sky = new GameObject("Sky").AddComponent<SkyGradient>();
        sky.top = Color.FromHex("#7FB2E0"); sky.horizon = Color.FromHex("#E6EEF2"); sky.bottom = Color.FromHex("#C9D9A8");

        CombatArena.Stage(HalfWidth);

        var controls = new GameObject("Weapons Controls").AddComponent<WeaponsDemoControls>();
        var label = new GameObject("Help").AddComponent<ScreenText>();
        label.text = "1 battle  2 duel  3 lying gun vs crates  4 flamethrower  5 storm gun  6 laser  |  Space guns on/off  C claim  D drop (nearest the pointer)";
        label.position = new Vector2(20, 20);
        label.fontSize = 20;
        // Handed over after the controls component has been added, so code that runs during
        // AddComponent cannot count on it.
        controls.status = new GameObject("Status").AddComponent<ScreenText>();
        controls.status.position = new Vector2(20, 50);
        controls.status.fontSize = 20;
    }
}
