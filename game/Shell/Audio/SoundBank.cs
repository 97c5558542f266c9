namespace Sandbox.Game.Shell.Audio;

/// <summary>The clip tables: effects by <see cref="SFX"/>, interface sounds by <see cref="UISfx"/>, music lists and
/// random pools, as sound ids of the synthesised library.</summary>
public sealed class SoundBank
{
    public const string Address = "config/sound_bank";

    public List<Sound> clips = new();
    public List<UISound> uiClips = new();
    public List<string> ambientClips = new(), menuThemes = new(), battleThemes = new(), bossBattleThemes = new(), menuEventThemes = new(),
        coinClips = new(), winClips = new(), loseClips = new(), manHitVoiceClips = new(), normalAttackClips = new();

    /// <summary>The clip tables file, or the built-in tables (one error line) when it is unreadable.</summary>
    public static SoundBank Load()
    {
        try { return LoadChecked(); }
        catch (DataFileException e) { Log.Error($"{e.Message}; built-in clip tables used"); return Default(); }
    }

    /// <summary>The clip tables file (the built-in tables when there is none); a malformed file throws naming the file and entry.</summary>
    public static SoundBank LoadChecked(string? contentDir = null)
    {
        var path = Path.Combine(contentDir ?? Paths.ContentDir, Address + ".json");
        if (!File.Exists(path)) return Default();
        var bank = ConfigLoader.Parse<SoundBank>(path);
        if (bank.clips == null || bank.clips.Count == 0) throw new DataFileException(path, "entry clips: the list is empty, so nothing in the game would make a sound");
        return bank;
    }

    /// <summary>The built-in clip tables.</summary>
    public static SoundBank Default() => new()
    {
        clips =
        {
            new() { clip = "ui.click", name = SFX.clickSFX }, new() { clip = "ui.spawn", name = SFX.spawnSFX },
            new() { clip = "ui.select", name = SFX.selectSFX }, new() { clip = "syringe", name = SFX.syringer },
            new() { clip = "impact.soft", name = SFX.normalCollision },
        },
        uiClips = { new() { clip = "ui.open", name = UISfx.popupSfx } },
        menuThemes = { "music.theme" }, battleThemes = { "music.battle" }, bossBattleThemes = { "music.boss" },
        coinClips = { "ui.coin" }, winClips = { "ui.coin" }, loseClips = { "death.thud" },
        manHitVoiceClips = { "hurt.1", "hurt.2", "hurt.3" }, normalAttackClips = { "punch.1", "punch.2", "punch.3" },
    };

    /// <summary>The clip of a sound id, or null (unknown ids play nothing).</summary>
    public static AudioClip? Resolve(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        return AudioSystem.Sounds.TryGet(id, out var c) ? c : null;
    }

    /// <summary>The clip of the last row named <paramref name="name"/>, or null.</summary>
    public AudioClip? GetClip(SFX name)
    {
        string? id = null;
        foreach (var row in clips) if (row.name == name) id = row.clip;
        return Resolve(id);
    }

    /// <summary>The clip of the last interface row named <paramref name="name"/>, or null.</summary>
    public AudioClip? GetUIClip(UISfx name)
    {
        string? id = null;
        foreach (var row in uiClips) if (row.name == name) id = row.clip;
        return Resolve(id);
    }

    private static AudioClip? Pick(List<string> pool)
    {
        if (pool == null || pool.Count == 0) return null;
        var rng = EngineRuntime.CurrentRandom;
        return Resolve(pool[rng.Next(pool.Count)]);
    }

    public AudioClip? GetMusicClip(Music m) => m switch
    {
        Music.battle => Pick(battleThemes),
        Music.theme => Pick(menuThemes),
        _ => Pick(bossBattleThemes),
    };

    public AudioClip? GetWinClip() => Pick(winClips);
    public AudioClip? GetLoseClip() => Pick(loseClips);
    public AudioClip? GetCoinClip() => Pick(coinClips);
    public AudioClip? GetManHitClip() => Pick(manHitVoiceClips);
    public AudioClip? GetNormalAttackClip() => Pick(normalAttackClips);
}
