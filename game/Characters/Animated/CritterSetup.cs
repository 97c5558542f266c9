using Sandbox.Engine;

namespace Sandbox.Game.Characters.Animated;

/// <summary>Registers the animated characters: their clip set, the load check of their entries and their templates.</summary>
public static class CritterSetup
{
    public static void Register()
    {
        ClipSets.Register(CritterClips.Set, CritterClips.Controller());
        ConfigLoader.AddCheck(Check);
        CritterTemplate.RegisterFromCatalogue();
        CrittersDemoScene.Register();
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
                }
    }
}
