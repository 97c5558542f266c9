namespace Sandbox.Game.Equipment.Blades;

/// <summary>Registers the blades, syringes and their templates with a new engine.</summary>
public static class BladesSetup
{
    public static void Register(EngineRuntime runtime)
    {
        BladeTemplates.Register();
        SyringeTemplates.Register();
    }
}
