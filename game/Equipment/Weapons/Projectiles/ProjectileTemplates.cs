namespace Sandbox.Game.Equipment.Weapons.Projectiles;

/// <summary>Registers one object template per projectile entry ("projectile/0", "projectile/1", ...).</summary>
public static class ProjectileTemplates
{
    /// <summary>Template address of a projectile id.</summary>
    public static string AddressOf(int id) => "projectile/" + id;

    // How many templates this engine registered (templates belong to the engine).
    private sealed class Count { public int value; }
    private static int registered { get => EngineRuntime.StateOf<Count>().value; set => EngineRuntime.StateOf<Count>().value = value; }

    /// <summary>Registers the templates of the current table; a broken table registers none (the catalogue check reports it).</summary>
    public static void Register()
    {
        ProjectileTable table;
        try { table = ProjectileTable.Current; }
        catch (DataFileException e) { Log.Error(e.Message); registered = 0; return; }
        for (int i = 0; i < table.Count; i++)
        {
            var data = table.projectiles[i];
            int id = i;
            Templates.Register(AddressOf(id), parent => Build(data, id, parent), "projectile");
        }
        registered = table.Count;
    }

    /// <summary>The addresses of the registered templates, by id.</summary>
    public static List<string> Addresses()
    {
        var list = new List<string>(registered);
        for (int i = 0; i < registered; i++) list.Add(AddressOf(i));
        return list;
    }

    private static GameObject Build(ProjectileDataSO data, int id, Transform? parent)
    {
        // No rigid body: a shot moves itself and meets things through its frame's sweep, so a burst of fire adds nothing to the physics.
        var go = new GameObject("Projectile " + id + " " + data.name, parent) { layer = WorldLayers.Projectile };
        Projectile p = data.gunBullet ? go.AddComponent<GunBullet>() : go.AddComponent<ProjectileBullet>();
        p.trans = go.transform;
        p.projectileData = data;
        p.projectileId = id;
        var model = new GameObject("model", go.transform);
        model.transform.localScale = new System.Numerics.Vector3(data.size);
        ProjectileModels.Build(data.look, model.transform);
        return go;
    }
}
