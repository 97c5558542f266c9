/*
 * Pairs each sound id with the function that renders it, plus flags that mark loops and music.
 * Build runs once, when the class is initialised, and joins three sources: the fixed entries, the
 * numbered punch and hurt variants, and the list from CritterSounds. It only stores delegates, so
 * no library sound listed here is rendered until its recipe is invoked with a SynthRandom.
 */
namespace Sandbox.Game.Shell.Audio.Library;

/// <summary>The list of every library sound and its recipe.</summary>
internal static class SoundCatalog
{
    /// <summary>
    /// Filled during static initialisation, so code that Build triggers, such as the setup of
    /// CritterSounds.All, must not read this field: it would still be null.
    /// </summary>
    public static readonly SoundRecipe[] All = Build();

    private static SoundRecipe[] Build()
    {
        var list = new List<SoundRecipe>
        {
            new(SoundIds.UiClick, UiSounds.Click),
            new(SoundIds.UiOpen, UiSounds.Open),
            new(SoundIds.UiClose, UiSounds.Close),
            new(SoundIds.UiSpawn, UiSounds.Spawn),
            new(SoundIds.UiSelect, UiSounds.Select),
            new(SoundIds.UiCoin, UiSounds.Coin),
            new(SoundIds.ImpactSoft, ImpactSounds.Soft),
            new(SoundIds.ImpactHard, ImpactSounds.Hard),
            new(SoundIds.DeathThud, ImpactSounds.DeathThud),
            new(SoundIds.HitWood, ImpactSounds.Wood),
            new(SoundIds.HitMetal, ImpactSounds.Metal),
            new(SoundIds.BreakGlass, ImpactSounds.Glass),
            new(SoundIds.BlockPlace, ImpactSounds.BlockPlace),
            new(SoundIds.BlockBreak, ImpactSounds.BlockBreak),
            new(SoundIds.Whoosh, ImpactSounds.Whoosh),
            new(SoundIds.BladeSlash, CombatSounds.Slash),
            new(SoundIds.BladeStab, CombatSounds.Stab),
            new(SoundIds.Syringe, CombatSounds.Syringe),
            new(SoundIds.Pistol, WeaponSounds.Pistol),
            new(SoundIds.Rifle, WeaponSounds.Rifle),
            new(SoundIds.Shotgun, WeaponSounds.Shotgun),
            new(SoundIds.Sniper, WeaponSounds.Sniper),
            new(SoundIds.Smg, WeaponSounds.Smg),
            new(SoundIds.Minigun, WeaponSounds.Minigun),
            new(SoundIds.LaserZap, WeaponSounds.LaserZap),
            new(SoundIds.ExplosionSmall, r => ExplosionSounds.Boom(r, 0)),
            new(SoundIds.ExplosionMedium, r => ExplosionSounds.Boom(r, 1)),
            new(SoundIds.ExplosionLarge, r => ExplosionSounds.Boom(r, 2)),
            new(SoundIds.ExplosionHuge, r => ExplosionSounds.Boom(r, 3)),
            new(SoundIds.Lightning, ExplosionSounds.Lightning),
            new(SoundIds.Acid, ExplosionSounds.Acid),
            new(SoundIds.LaserBeam, LoopSounds.LaserBeam, Loop: true),
            new(SoundIds.Flamethrower, LoopSounds.Flamethrower, Loop: true),
            new(SoundIds.Storm, LoopSounds.Storm, Loop: true),
            new(SoundIds.Fire, LoopSounds.Fire, Loop: true),
            new(SoundIds.Thruster, LoopSounds.Thruster, Loop: true),
            new(SoundIds.MusicTheme, r => MusicComposer.Render(MusicTracks.Theme, r), Loop: true, Music: true),
            new(SoundIds.MusicBattle, r => MusicComposer.Render(MusicTracks.Battle, r), Loop: true, Music: true),
            new(SoundIds.MusicBoss, r => MusicComposer.Render(MusicTracks.Boss, r), Loop: true, Music: true),
        };
        // The copy v is needed because a for loop has one i shared by all its lambdas; without it
        // every recipe would see 4 when invoked later. Ids count from 1 and recipes from 0, so i =
        // 0 pairs "punch.1" with Punch(r, 0).
        for (int i = 0; i < 4; i++) { int v = i; list.Add(new(SoundIds.Variant(SoundIds.Punch, v + 1), r => ImpactSounds.Punch(r, v))); }
        // SoundBank's built-in pools name "hurt.1" to "hurt.3" and "punch.1" to "punch.3", so
        // neither loop may drop below three passes without leaving those ids out of this list.
        for (int i = 0; i < 4; i++) { int v = i; list.Add(new(SoundIds.Variant(SoundIds.Hurt, v + 1), r => CombatSounds.Hurt(r, v))); }
        list.AddRange(CritterSounds.All);
        return list.ToArray();
    }
}
