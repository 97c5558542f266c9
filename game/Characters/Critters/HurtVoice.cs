namespace Sandbox.Game.Characters.Critters;

/// <summary>The sound a critter makes when a blow lands on it and it lives: its catalogue entry's, else its kind's own;
/// a quick string of blows sounds once per <see cref="Gap"/>.</summary>
public sealed class HurtVoice
{
    /// <summary>Shortest time in seconds between two hurt sounds.</summary>
    public const float Gap = 0.25f;

    private float nextAt = float.NegativeInfinity;
    private string id = "";

    /// <summary>The sound id a critter of this entry plays when hit.</summary>
    public static string IdOf(ItemData? data) => data is CritterData d
        ? (string.IsNullOrEmpty(d.hurtSound) ? CritterSoundIds.HurtOf(d.kind) : d.hurtSound)
        : "";

    /// <summary>Plays the hurt sound of a living character hit for <paramref name="dmg"/>.</summary>
    public void Hit(Objector c, int dmg)
    {
        if (dmg <= 0 || c.isDead || Time.time < nextAt || id.Length == 0) return;
        nextAt = Time.time + Gap;
        c.CacheSoundHanler?.PlaySFX(SoundBank.Resolve(id), 0.9f);
    }

    /// <summary>Takes the sound of the entry a character is set up from, with no sound pending.</summary>
    public void Reset(ItemData? data)
    {
        nextAt = float.NegativeInfinity;
        id = IdOf(data);
    }
}
