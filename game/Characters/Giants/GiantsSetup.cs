namespace Sandbox.Game.Characters.Giants;

/// <summary>Registers the giants' clip set and catalogue check.</summary>
public static class GiantsSetup
{
    public static void Register(EngineRuntime runtime)
    {
        GiantClips.Register();
        ConfigLoader.AddCheck(Check);
    }

    // A giant entry that cannot be built, or that names a repertoire that is not there, stops the start like a broken catalogue file.
    private static void Check(ConfigSO config, string contentDir, IReadOnlyDictionary<ItemData, string> origin)
    {
        foreach (var kind in config.itemDatas)
            foreach (var group in kind.Value)
                for (int i = 0; i < group.Value.Count; i++)
                    if (group.Value[i] is GiantData g)
                    {
                        var file = origin.TryGetValue(g, out var f) ? f : ConfigLoader.ConfigAddress;
                        var at = $"itemDatas.{kind.Key}.{group.Key}[{i}] ({g.name})";
                        if (g.Problem() is { } why) throw new DataFileException(file, $"entry {at}: {why}");
                        RepertoireLibrary.Require(g.repertoire, file, at + ".repertoire");
                    }
    }
}
