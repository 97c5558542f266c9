namespace Sandbox.Game.Shell.Audio.Library;

/// <summary>Ids of every sound in <see cref="SoundLibrary"/>. Variants share a prefix: "punch.1" .. "punch.4".</summary>
public static class SoundIds
{
    public const string UiClick = "ui.click", UiOpen = "ui.open", UiClose = "ui.close", UiSpawn = "ui.spawn", UiSelect = "ui.select", UiCoin = "ui.coin";
    public const string ImpactSoft = "impact.soft", ImpactHard = "impact.hard", DeathThud = "death.thud";
    /// <summary>Punch variants: "punch.1" to "punch.4".</summary>
    public const string Punch = "punch";
    /// <summary>Hurt yelp variants: "hurt.1" to "hurt.4".</summary>
    public const string Hurt = "hurt";
    public const string Pistol = "gun.pistol", Rifle = "gun.rifle", Shotgun = "gun.shotgun", Sniper = "gun.sniper", Smg = "gun.smg", Minigun = "gun.minigun";
    public const string LaserZap = "laser.zap", LaserBeam = "laser.beam";
    public const string Flamethrower = "loop.flamethrower", Storm = "loop.storm", Fire = "loop.fire", Thruster = "loop.thruster";
    public const string BladeStab = "blade.stab", BladeSlash = "blade.slash", Syringe = "syringe";
    public const string ExplosionSmall = "explosion.small", ExplosionMedium = "explosion.medium", ExplosionLarge = "explosion.large", ExplosionHuge = "explosion.huge";
    public const string Lightning = "lightning", Acid = "acid";
    public const string BlockPlace = "block.place", BlockBreak = "block.break";
    public const string HitWood = "hit.wood", HitMetal = "hit.metal", BreakGlass = "break.glass", Whoosh = "whoosh";
    public const string MusicTheme = "music.theme", MusicBattle = "music.battle", MusicBoss = "music.boss";

    /// <summary>Id of variant <paramref name="n"/> (1-based) of a group such as <see cref="Punch"/>.</summary>
    public static string Variant(string group, int n) => $"{group}.{n}";
}
