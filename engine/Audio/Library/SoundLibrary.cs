using System.Collections.Concurrent;

namespace Sandbox.Engine.Audio.Library;

using Synth = Sandbox.Engine.Audio.Synth.Synth;

/// <summary>
/// Every sound the game uses, synthesised from a seed the first time it is asked for and cached.
/// Music is only made when first played (or preloaded). Safe to use from loading threads.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Seed of the game's own sounds.</summary>
    public const ulong DefaultSeed = 0x5EED_7015;

    private static readonly Dictionary<string, SoundRecipe> recipes = SoundCatalog.All.ToDictionary(r => r.Id);
    private static readonly Dictionary<string, string[]> groups = SoundCatalog.All
        .Where(r => r.Id.Contains('.') && char.IsDigit(r.Id[^1]))
        .GroupBy(r => r.Id[..r.Id.LastIndexOf('.')])
        .ToDictionary(g => g.Key, g => g.Select(r => r.Id).OrderBy(x => x, StringComparer.Ordinal).ToArray());
    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> cache = new();
    private readonly ConcurrentDictionary<string, AudioClip[]> variantCache = new();

    /// <summary>The library the game plays from.</summary>
    public static SoundLibrary Default { get; } = new(DefaultSeed);

    /// <summary>A library whose sounds come from <paramref name="seed"/>.</summary>
    public SoundLibrary(ulong seed) { Seed = seed; }

    /// <summary>The seed every sound is derived from (with its id).</summary>
    public ulong Seed { get; }

    /// <summary>Every sound id, music included.</summary>
    public static IReadOnlyList<string> Ids { get; } = SoundCatalog.All.Select(r => r.Id).ToArray();

    /// <summary>True for an id the library knows.</summary>
    public static bool Has(string id) => recipes.ContainsKey(id);

    /// <summary>True for the music loops.</summary>
    public static bool IsMusic(string id) => recipes.TryGetValue(id, out var r) && r.Music;

    /// <summary>True for sounds meant to play looping (music, beams, flames, weather, engines).</summary>
    public static bool IsLoop(string id) => recipes.TryGetValue(id, out var r) && r.Loop;

    /// <summary>The clip for an id, made on first use. Unknown ids throw.</summary>
    public AudioClip Get(string id)
    {
        return cache.TryGetValue(id, out var made) ? made.Value : GetSlow(id);
    }

    private AudioClip GetSlow(string id)
    {
        if (!recipes.TryGetValue(id, out var recipe)) throw new KeyNotFoundException($"no sound '{id}'");
        return cache.GetOrAdd(id, _ => new Lazy<AudioClip>(() => Make(recipe))).Value;
    }

    /// <summary>The clip for an id, or false for an unknown id.</summary>
    public bool TryGet(string id, out AudioClip? clip)
    {
        clip = Has(id) ? Get(id) : null;
        return clip != null;
    }

    /// <summary>True once the sound for an id has been made.</summary>
    public bool IsMade(string id) => cache.TryGetValue(id, out var l) && l.IsValueCreated;

    /// <summary>All variants of a group ("punch", "hurt"), in order.</summary>
    public IReadOnlyList<AudioClip> Variants(string group)
    {
        if (variantCache.TryGetValue(group, out var v)) return v;
        if (!groups.TryGetValue(group, out var ids)) throw new KeyNotFoundException($"no sound group '{group}'");
        return variantCache.GetOrAdd(group, _ => ids.Select(Get).ToArray());
    }

    /// <summary>A random variant of a group.</summary>
    public AudioClip Pick(string group, Random random)
    {
        var v = Variants(group);
        return v[random.Next(v.Count)];
    }

    /// <summary>Makes every sound now (music too when asked), e.g. behind a loading screen.</summary>
    public void Preload(bool includeMusic = false)
    {
        foreach (var r in SoundCatalog.All) if (includeMusic || !r.Music) Get(r.Id);
    }

    private AudioClip Make(SoundRecipe recipe)
    {
        var samples = recipe.Build(new SynthRandom(Seed ^ SynthRandom.Hash(recipe.Id)));
        return AudioClip.Create(recipe.Id, samples, Synth.SampleRate, 1, recipe.Loop);
    }
}
