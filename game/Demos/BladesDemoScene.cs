using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game.Demos;

/// <summary>Blades and syringes at work: a spear and a sword thrown into fighters and a straw dummy, and a zombie syringe that
/// turns a fighter against its own team; R throws again.</summary>
public static class BladesDemoScene
{
    public const string Name = "Blades Demo";
    /// <summary>Half the width of the floor between the walls.</summary>
    public const float HalfWidth = 11f;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.SetPositionAndRotation(new Vector3(0, 2.2f, 14f), Mathf.Euler(4, 180, 0));
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Color.FromHex("#A8D8F0");
        var sky = new GameObject("Sky").AddComponent<SkyGradient>();
        sky.top = Color.FromHex("#8FB8E0"); sky.horizon = Color.FromHex("#EDEFE6"); sky.bottom = Color.FromHex("#CFD9A0");

        CombatArena.Stage(HalfWidth);
        var controls = new GameObject("Blades Controls").AddComponent<BladesDemoControls>();
        var label = new GameObject("Help").AddComponent<ScreenText>();
        label.text = "Spear and sword thrown into a fighter and a straw dummy, a zombie syringe into a red fighter  |  R throw again";
        label.position = new Vector2(20, 20);
        label.fontSize = 20;
        controls.status = new GameObject("Status").AddComponent<ScreenText>();
        controls.status.position = new Vector2(20, 50);
        controls.status.fontSize = 20;
    }
}
