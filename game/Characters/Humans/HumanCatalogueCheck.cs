namespace Sandbox.Game.Characters.Humans;

/// <summary>Load-time check of the catalogue for characters: resistances are percentages and every human entry can be built.</summary>
public static class HumanCatalogueCheck
{
    /// <summary>Throws a <see cref="DataFileException"/> naming the file and entry of the first fault.</summary>
    public static void Check(ConfigSO config, string contentDir, IReadOnlyDictionary<ItemData, string> origin)
    {
        foreach (var kind in config.itemDatas)
            foreach (var group in kind.Value)
                for (int i = 0; i < group.Value.Count; i++)
                {
                    var e = group.Value[i];
                    string file = origin.TryGetValue(e, out var f) ? f : ConfigLoader.ConfigAddress;
                    string entry = $"itemDatas.{kind.Key}.{group.Key}[{i}] ({e.name})";
                    if (e.stat.fireResistance is < 0 or > 100)
                        throw new DataFileException(file, $"entry {entry}.stat.fireResistance: {e.stat.fireResistance} is not a percentage (0 to 100)");
                    if (e.stat.poisonResistance is < 0 or > 100)
                        throw new DataFileException(file, $"entry {entry}.stat.poisonResistance: {e.stat.poisonResistance} is not a percentage (0 to 100)");
                    if (e is HumanData h && h.Problem() is { } why)
                        throw new DataFileException(file, $"entry {entry}: {why}");
                }
    }
}
