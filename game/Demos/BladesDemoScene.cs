namespace Sandbox.Game.Demos;

/// <summary>"Blades Demo": on a street map, a spear and a sword thrown into a fighter and a straw dummy and a zombie syringe into a
/// fighter; R throws again, P lays a spear and a zombie syringe out for the player to throw among a team.</summary>
public static class BladesDemoScene
{
    public const string Name = "Blades Demo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        MapScene.Build(scene, MapLook.For(0));
        new GameObject("Blades Controls").AddComponent<BladesDemoControls>();
    }
}
