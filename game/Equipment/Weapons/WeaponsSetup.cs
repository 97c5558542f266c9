using Sandbox.Engine;

namespace Sandbox.Game.Equipment.Weapons;

/// <summary>Registers the weapons, guns and projectile templates with a new engine.</summary>
public static class WeaponsSetup
{
    public static void Register(EngineRuntime runtime)
    {
        ProjectileTemplates.Register();
        ArsenalTemplates.Register();
    }
}
