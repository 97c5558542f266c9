namespace Sandbox.Game.Characters.Critters;

/// <summary>Registers the animated characters' clip sets and the load check of their entries.</summary>
public static class CritterSetup
{
    public static void Register()
    {
        foreach (var kind in CritterKinds.All) ClipSets.Register(CritterClips.SetOf(kind), CritterClips.Controller(kind));
        ConfigLoader.AddCheck(Check);
    }

    /// <summary>Why a critter cannot play its repertoire (among those loaded): the repertoire is for another kind's clips,
    /// or strikes from a point its skeleton lacks; null when it fits.</summary>
    public static string? RepertoireProblem(CritterData d)
    {
        var holder = RepertoireLibrary.Loaded(d.repertoire);
        if (holder == null) return $"no repertoire named \"{d.repertoire}\"";
        string own = CritterClips.SetOf(d.kind);
        if (holder.clips != own)
            return $"\"{d.repertoire}\" plays the clip set \"{holder.clips}\", but a {d.kind} plays \"{own}\"";
        var bones = CritterClips.Bones(d.kind);
        for (int i = 0; i < holder.actionList.Count; i++)
            if (holder.actionList[i] is SpecialAttackAnimSO a && a.strikePoint.Length > 0 && !bones.Contains(a.strikePoint))
                return $"\"{d.repertoire}\" actionList[{i}] strikes from \"{a.strikePoint}\", which a {d.kind} has not (it has {string.Join(", ", bones)})";
        return null;
    }

    // A critter entry with an unknown kind or team, or naming a repertoire that is not there, stops the start.
    private static void Check(ConfigSO config, string contentDir, IReadOnlyDictionary<ItemData, string> origin)
    {
        RepertoireLibrary.LoadAll(contentDir);
        foreach (var kind in config.itemDatas)
            foreach (var group in kind.Value)
                for (int i = 0; i < group.Value.Count; i++)
                {
                    if (group.Value[i] is not CritterData d) continue;
                    string file = origin.TryGetValue(d, out var f) ? f : ConfigLoader.ConfigAddress;
                    string entry = $"itemDatas.{kind.Key}.{group.Key}[{i}] ({d.name})";
                    if (d.Problem() is { } why) throw new DataFileException(file, $"entry {entry}: {why}");
                    RepertoireLibrary.Require(d.repertoire, file, entry + ".repertoire");
                    if (RepertoireProblem(d) is { } bad) throw new DataFileException(file, $"entry {entry}.repertoire: {bad}");
                }
    }
}
