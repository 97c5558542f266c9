namespace Sandbox.Game.Equipment.Weapons;

/// <summary>Registers the weapons, guns, projectile templates, the bolt throwers and the weapons demo with a new engine.</summary>
public static class WeaponsSetup
{
    public static void Register(EngineRuntime runtime)
    {
        ConfigLoader.AddCheck(WeaponCatalogueCheck.Check);
        ProjectileTemplates.Register();
        ArsenalTemplates.Register();
        WeaponsDemoScene.Register();
        try { RangedHumans.RegisterAll(ConfigLoader.Load()); }
        catch (DataFileException) { } // the boot scene reports a broken configuration
    }
}
