namespace Sandbox.Game.Equipment.Explosives;

/// <summary>What a play scene gets from this subsystem once it is built: the blast queue and the finger's power.</summary>
public static class ExplosivesPlay
{
    /// <summary>Adds the blast queue (kept across scenes) and, in a scene with a play control, the power.</summary>
    public static void OnSceneLoaded(Scene scene)
    {
        if (!PlayController.instance.IsAlive()) return;
        _ = ExplosionController.Instance;
        if (Power.instance.IsAlive()) return;
        Power.Build(GameController.instance?.bodyPartLayer ?? ~0);
    }
}
