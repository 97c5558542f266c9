namespace Sandbox.Game.Equipment.Explosives;

/// <summary>Registers the explosives, thrusters and powers with a new engine.</summary>
public static class ExplosivesSetup
{
    public static void Register(EngineRuntime runtime)
    {
        ExplosiveTemplates.Register();
        ThrusterTemplates.Register();
        PowerIcons.Register();
        SceneManager.sceneLoaded += ExplosivesPlay.OnSceneLoaded;
    }
}
