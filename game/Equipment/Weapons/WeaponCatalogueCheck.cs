namespace Sandbox.Game.Equipment.Weapons;

/// <summary>Load-time check of the catalogue's weapons against the projectile table: a broken entry, or a broken table, stops the start
/// with the file and the entry named.</summary>
public static class WeaponCatalogueCheck
{
    // A content folder without its own projectile table (a partial copy) is checked against the game's.
    private static ProjectileTable Table(string contentDir) =>
        File.Exists(Path.Combine(contentDir, ProjectileTable.Address + ".json")) ? ProjectileTable.For(contentDir) : ProjectileTable.Current;

    /// <summary>Throws a <see cref="DataFileException"/> naming the file and entry of the first fault.</summary>
    public static void Check(ConfigSO config, string contentDir, IReadOnlyDictionary<ItemData, string> origin)
    {
        ProjectileTable? table = null;
        foreach (var kind in config.itemDatas)
            foreach (var group in kind.Value)
                for (int i = 0; i < group.Value.Count; i++)
                {
                    if (group.Value[i] is not WeaponData w) continue;
                    table ??= Table(contentDir);
                    if (w.Problem(table.Count) is not { } why) continue;
                    string file = origin.TryGetValue(w, out var f) ? f : ConfigLoader.ConfigAddress;
                    throw new DataFileException(file, $"entry itemDatas.{kind.Key}.{group.Key}[{i}] ({w.name}): {why}");
                }
    }
}
