namespace Sandbox.Game.Characters.Critters;

/// <summary>Catalogue entry of an animated character: its kind, team and attack repertoire.</summary>
[DataType("CritterData")]
public class CritterData : ObjectData
{
    /// <summary>Which kind: one of <see cref="CritterKinds.All"/>.</summary>
    public string kind = CritterKinds.Potted;
    /// <summary>The side it fights for when spawned.</summary>
    public TeamName team = TeamName.none;
    /// <summary>Id of its attack repertoire.</summary>
    public string repertoire = "critter";
    /// <summary>Sound id it plays when hit (empty: its kind's own, "critter.KIND.hurt").</summary>
    public string? hurtSound;

    /// <summary>A random clip of its destroy sounds, else the kind's own hurt sound (never a human voice).</summary>
    public override AudioClip? GetDestroyClip() =>
        destroyClips != null && destroyClips.Count > 0 ? base.GetDestroyClip() : SoundBank.Resolve(HurtVoice.IdOf(this));

    /// <summary>A reason the entry cannot be built, or null.</summary>
    public string? Problem()
    {
        if (Array.IndexOf(CritterKinds.All, kind) < 0) return $"unknown critter kind '{kind}' (known: {string.Join(", ", CritterKinds.All)})";
        if (!Enum.IsDefined(team)) return $"unknown team {(int)team}";
        if (string.IsNullOrWhiteSpace(repertoire)) return "no repertoire";
        var hurt = HurtVoice.IdOf(this);
        if (!SoundLibrary.Has(hurt)) return $"hurtSound names the sound \"{hurt}\", which the game has no sound for";
        return null;
    }
}
