/*
 * Plays library sounds by id and remembers the last one asked for.
 */
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>An object's own sound player (stand-in: plays library sounds by id).</summary>
public class SoundHandler : Behaviour
{
    public int plays;
    public string? lastClip;
    private static readonly HashSet<string> unknown = new();

    public void PlaySound(string? clip, float volume = 1f)
    {
        if (clip == null) return;
        // Counted before the checks, so unknown and muted clips are included.
        plays++; lastClip = clip;
        // Add returns true only the first time, so a missing id is logged once across all
        // handlers.
        if (!SoundLibrary.Has(clip)) { if (unknown.Add(clip)) Log.Warning($"no sound '{clip}'"); return; }
        if (SoundManager.isSFXEnabled) AudioSystem.PlayOneShot(clip, volume);
    }
}
