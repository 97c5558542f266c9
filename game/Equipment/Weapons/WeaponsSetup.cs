namespace Sandbox.Game.Equipment.Weapons;

/// <summary>Registers the weapons, guns and projectile templates with a new engine and, once the data is loaded, the bolt throwers.</summary>
public static class WeaponsSetup
{
    public static void Register(EngineRuntime runtime)
    {
        ConfigLoader.AddCheck(WeaponCatalogueCheck.Check);
        ProjectileTemplates.Register();
        ArsenalTemplates.Register();
    }

    /// <summary>Gives the humans of the loaded catalogue that throw bare-handed their thrower's template.</summary>
    public static void RegisterCatalogue(ConfigSO config) => RangedHumans.RegisterAll(config);
}
