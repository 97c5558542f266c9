namespace Sandbox.Game.Equipment.Weapons.Projectiles;

/// <summary>The projectile data file: one entry per template, in pool order (an entry's position is its projectile id).</summary>
public sealed class ProjectileTable
{
    /// <summary>Content address of the file.</summary>
    public const string Address = "weapons/projectiles";
    /// <summary>The pool index the scientist's laser shot always uses.</summary>
    public const int ScientistShot = 5;

    /// <summary>The entries by projectile id.</summary>
    public List<ProjectileDataSO> projectiles = new();

    // Each content folder's table is read once and never changed afterwards; engines side by side share it, and one
    // engine reading another folder (a test's copy of the content) does not make the next engine read its own again.
    private static readonly Dictionary<string, ProjectileTable> loaded = new(StringComparer.Ordinal);

    /// <summary>The table of the current content folder (read once); throws <see cref="DataFileException"/> naming the file and entry.</summary>
    public static ProjectileTable Current => For(Paths.ContentDir);

    /// <summary>The table of a content folder (read once per folder); throws <see cref="DataFileException"/>.</summary>
    public static ProjectileTable For(string contentDir)
    {
        var path = Path.Combine(contentDir, Address + ".json");
        lock (loaded)
        {
            if (loaded.TryGetValue(path, out var known)) return known;
            var t = ConfigLoader.Parse<ProjectileTable>(path);
            t.Check(path);
            loaded[path] = t;
            return t;
        }
    }

    /// <summary>Number of projectile templates.</summary>
    public int Count => projectiles.Count;

    /// <summary>Checks the entries; the fixed scientist shot must exist.</summary>
    public void Check(string path)
    {
        if (projectiles == null || projectiles.Count <= ScientistShot)
            throw new DataFileException(path, $"entry projectiles: needs at least {ScientistShot + 1} entries (index {ScientistShot} is the scientist's shot)");
        for (int i = 0; i < projectiles.Count; i++)
        {
            var p = projectiles[i];
            if (p == null) throw new DataFileException(path, $"entry projectiles[{i}]: missing entry");
            if (!float.IsFinite(p.lifetime) || p.lifetime <= 0) throw new DataFileException(path, $"entry projectiles[{i}] ({p.name}): lifetime must be a positive number of seconds");
            if (!float.IsFinite(p.size) || p.size <= 0) throw new DataFileException(path, $"entry projectiles[{i}] ({p.name}): size must be positive");
            if (!ProjectileModels.Knows(p.look)) throw new DataFileException(path, $"entry projectiles[{i}] ({p.name}): unknown look '{p.look}'");
            if (!Enum.IsDefined(p.muzzleEffect) || !Enum.IsDefined(p.hitEffect)) throw new DataFileException(path, $"entry projectiles[{i}] ({p.name}): unknown effect");
        }
    }
}
