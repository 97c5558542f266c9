namespace Sandbox.Game.Characters;

/// <summary>Registers the characters' templates, repertoires and demo scene with a new engine.</summary>
public static class CharactersSetup
{
    public static void Register(EngineRuntime runtime)
    {
        RepertoireLibrary.Reset();
        ConfigLoader.AddCheck(CheckRepertoires);
        ConfigLoader.AddCheck(HumanCatalogueCheck.Check);
        AttackAll.Listen();
        CombatDemoScene.Register();
        CharacterLayers.Apply();
        HumanTemplate.RegisterFromCatalogue();
        CritterSetup.Register();
        GiantsSetup.Register(runtime);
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
