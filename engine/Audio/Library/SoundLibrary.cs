using System.Collections.Concurrent;

namespace Sandbox.Engine.Audio.Library;


/// <summary>
/// Every sound registered with it, synthesised from a seed the first time it is asked for and cached.
/// Music is only made when first played (or preloaded). Safe to use from loading threads.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Seed of the game's own sounds.</summary>
    public const ulong DefaultSeed = 0x5EED_7015;

    // Registered recipes, replaced whole on registration so loading threads always read a consistent set.
    private static volatile RecipeSet registered = RecipeSet.Empty;
    private static readonly object registerLock = new();
    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> cache = new();
    private readonly ConcurrentDictionary<string, AudioClip[]> variantCache = new();

    /// <summary>The library the game plays from.</summary>
    public static SoundLibrary Default { get; } = new(DefaultSeed);

    /// <summary>A library whose sounds come from <paramref name="seed"/>.</summary>
    public SoundLibrary(ulong seed) { Seed = seed; }

    /// <summary>The seed every sound is derived from (with its id).</summary>
    public ulong Seed { get; }

    /// <summary>Adds sound recipes (the game's sounds). An id registered again keeps its first recipe, so registering
    /// the same set twice changes nothing. Ids of the form "group.N" (N a digit) form variant groups.</summary>
    public static void Register(IEnumerable<SoundRecipe> recipes)
    {
        lock (registerLock)
        {
            var all = new List<SoundRecipe>(registered.All);
            var byId = new Dictionary<string, SoundRecipe>(registered.ById);
            foreach (var r in recipes)
                if (byId.TryAdd(r.Id, r)) all.Add(r);
            if (all.Count != registered.All.Length) registered = new RecipeSet(all.ToArray(), byId);
        }
    }

    /// <summary>Every sound id, music included.</summary>
    public static IReadOnlyList<string> Ids => registered.Ids;

    /// <summary>True for an id the library knows.</summary>
    public static bool Has(string id) => registered.ById.ContainsKey(id);

    /// <summary>True for the music loops.</summary>
    public static bool IsMusic(string id) => registered.ById.TryGetValue(id, out var r) && r.Music;

    /// <summary>True for sounds meant to play looping (music, beams, flames, weather, engines).</summary>
    public static bool IsLoop(string id) => registered.ById.TryGetValue(id, out var r) && r.Loop;

    /// <summary>The clip for an id, made on first use. Unknown ids throw.</summary>
    public AudioClip Get(string id)
    {
        return cache.TryGetValue(id, out var made) ? made.Value : GetSlow(id);
    }

    private AudioClip GetSlow(string id)
    {
        if (!registered.ById.TryGetValue(id, out var recipe)) throw new KeyNotFoundException($"no sound '{id}'");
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
        if (!registered.Groups.TryGetValue(group, out var ids)) throw new KeyNotFoundException($"no sound group '{group}'");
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
        foreach (var r in registered.All) if (includeMusic || !r.Music) Get(r.Id);
    }

    private Task? preloading;

    /// <summary>Starts making every sound but the music on a worker thread, once per library, so the first blow, flame
    /// or blast in play finds its sound ready instead of synthesising it in the frame. A clip asked for before the
    /// worker reaches it is made by whoever asks first; the other waits for it. Returns the work, finished or not.</summary>
    public Task PreloadInBackground()
    {
        lock (cache) return preloading ??= Task.Run(() => Preload());
    }

    private AudioClip Make(SoundRecipe recipe)
    {
        var samples = recipe.Build(new SynthRandom(Seed ^ SynthRandom.Hash(recipe.Id)));
        return AudioClip.Create(recipe.Id, samples, Synth.SampleRate, 1, recipe.Loop);
    }

    private sealed class RecipeSet
    {
        public static readonly RecipeSet Empty = new(Array.Empty<SoundRecipe>(), new Dictionary<string, SoundRecipe>());

        public readonly SoundRecipe[] All;
        public readonly Dictionary<string, SoundRecipe> ById;
        public readonly Dictionary<string, string[]> Groups;
        public readonly string[] Ids;

        public RecipeSet(SoundRecipe[] all, Dictionary<string, SoundRecipe> byId)
        {
            All = all;
            ById = byId;
            Ids = all.Select(r => r.Id).ToArray();
            Groups = all
                .Where(r => r.Id.Contains('.') && char.IsDigit(r.Id[^1]))
                .GroupBy(r => r.Id[..r.Id.LastIndexOf('.')])
                .ToDictionary(g => g.Key, g => g.Select(r => r.Id).OrderBy(x => x, StringComparer.Ordinal).ToArray());
        }
    }
}
