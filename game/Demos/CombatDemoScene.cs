/*
 * Registers a scene builder under the demo's name. The builder sets up the camera and sky, then
 * the arena, then the fighters, and last the controls, which receive the fighter list and the
 * score label. R in CombatDemoControls loads the scene by the same name, so a restart comes back
 * to this builder.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>Two teams of humans fighting on their own; keys burn, poison, grow, kill or tear an arm off the fighter nearest the pointer, R restarts.</summary>
public static class CombatDemoScene
{
    public const string Name = "Combat Demo";
    /// <summary>Fighters per team.</summary>
    public const int PerTeam = 3;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.SetPositionAndRotation(new Vector3(0, 1.4f, 7.2f), Mathf.Euler(5, 180, 0));
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Color.FromHex("#A8D8F0");
        var sky = new GameObject("Sky").AddComponent<SkyGradient>();
        sky.top = Color.FromHex("#6FB7E8"); sky.horizon = Color.FromHex("#D8EEF7"); sky.bottom = Color.FromHex("#B5DDA0");

        CombatArena.Stage(8f);
        // With one group of three, each side stands 2.5, 4.7 and 6.9 from the middle, inside the
        // wall faces at 8. A fourth fighter would land at 9.1, beyond the wall.
        var fighters = CombatArena.Teams(PerTeam, spacing: 2.2f, gap: 2.5f);
        var controls = new GameObject("Combat Controls").AddComponent<CombatDemoControls>();
        controls.fighters = fighters;

        var label = new GameObject("Help").AddComponent<ScreenText>();
        label.text = "Red against green  |  B burn  P poison  G grow  K kill  T tear arm  (nearest the pointer)  |  R restart";
        label.position = new Vector2(20, 20);
        label.fontSize = 22;
        controls.score = new GameObject("Score").AddComponent<ScreenText>();
        controls.score.position = new Vector2(20, 52);
        controls.score.fontSize = 22;
        Log.Info($"combat demo: {fighters.Count} fighters");
    }
}
