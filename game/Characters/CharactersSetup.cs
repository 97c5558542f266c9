namespace Sandbox.Game.Characters;

/// <summary>Registers the characters' clip sets, repertoires and load checks with a new engine, and, once the data is
/// loaded, a template for every character of the catalogue.</summary>
public static class CharactersSetup
{
    public static void Register(EngineRuntime runtime)
    {
        RepertoireLibrary.Reset();
        ConfigLoader.AddCheck(CheckRepertoires);
        ConfigLoader.AddCheck(HumanCatalogueCheck.Check);
        AttackAll.Listen();
        CharacterLayers.Apply();
        CritterSetup.Register();
        GiantsSetup.Register(runtime);
    }

    /// <summary>Registers a template for every human, critter and giant of the loaded catalogue.</summary>
    public static void RegisterCatalogue(ConfigSO config)
    {
        HumanTemplate.RegisterAll(config);
        CritterTemplate.RegisterAll(config);
        GiantTemplate.RegisterAll(config);
    }

    // A broken repertoire file, or a human naming a repertoire that is not there, stops the start like a broken catalogue file.
    private static void CheckRepertoires(ConfigSO config, string contentDir, IReadOnlyDictionary<ItemData, string> origin)
    {
        RepertoireLibrary.LoadAll(contentDir);
        foreach (var kind in config.itemDatas)
            foreach (var group in kind.Value)
                for (int i = 0; i < group.Value.Count; i++)
                    if (group.Value[i] is HumanData h)
                        RepertoireLibrary.Require(h.repertoire, origin.TryGetValue(h, out var f) ? f : ConfigLoader.ConfigAddress,
                            $"itemDatas.{kind.Key}.{group.Key}[{i}] ({h.name}).repertoire");
    }
}
