/*
 * Keeps the arsenal as one table and turns each row into a buildable weapon. Register hands
 * Templates one builder per row, and running a builder calls Build, which makes the body and
 * collider first, then the weapon component, and passes that component with the row's model to
 * Finish. The table is the only state, so a new weapon needs a row here and a model method to go
 * with it.
 */
using System.Numerics;

namespace Sandbox.Game.Equipment.Weapons.Arsenal;

/// <summary>The object templates of the arsenal; each catalogue entry's name is the address of one of them.</summary>
public static class ArsenalTemplates
{
    /// <summary>
    /// Collider size, muzzle and mass follow the model; rows that stop there get a zero Rect and
    /// OffSetX.
    /// </summary>
    public static readonly WeaponLook[] All =
    {
        new("gun/pistol", WeaponKind.Gun, WeaponModels.Pistol, new(0.62f, 0.36f, 0.2f), new(0.44f, 0.11f, 0), 1.2f),
        new("gun/smg", WeaponKind.Gun, WeaponModels.Smg, new(0.98f, 0.42f, 0.2f), new(0.54f, 0.1f, 0), 2f),
        new("gun/rifle", WeaponKind.Gun, WeaponModels.Rifle, new(1.72f, 0.42f, 0.2f), new(1.02f, 0.09f, 0), 3.5f),
        new("gun/slug gun", WeaponKind.Gun, WeaponModels.SlugGun, new(1.7f, 0.34f, 0.2f), new(0.92f, 0.1f, 0), 3.8f),
        new("gun/sniper", WeaponKind.Gun, WeaponModels.Sniper, new(2.16f, 0.5f, 0.2f), new(1.43f, 0.08f, 0), 5f),
        new("gun/minigun", WeaponKind.Gun, WeaponModels.Minigun, new(1.3f, 0.62f, 0.3f), new(0.97f, 0.05f, 0), 9f),
        new("gun/flamethrower", WeaponKind.FlameThrow, WeaponModels.Flamethrower, new(1.3f, 0.46f, 0.3f), new(0.78f, 0.08f, 0), 6f,
            new Vector3(1.4f, 0.6f, 0.6f), 1.8f),
        new("gun/storm gun", WeaponKind.Storm, WeaponModels.StormGun, new(0.86f, 0.5f, 0.4f), new(0.6f, 0.05f, 0), 4f,
            new Vector3(2f, 1f, 0.6f), 2.4f),
        new("gun/laser gun", WeaponKind.Laser, WeaponModels.LaserGun, new(0.96f, 0.4f, 0.2f), new(0.58f, 0.07f, 0), 2.2f),
        new("melee/combat knife", WeaponKind.Knife, WeaponModels.CombatKnife, new(0.66f, 0.16f, 0.1f), new(0.45f, 0, 0), 0.5f),
    };

    /// <summary>The template of an address, or null.</summary>
    public static WeaponLook? Find(string address)
    {
        // The match is exact and case-sensitive, and the first row wins if an address is repeated.
        foreach (var l in All) if (l.Address == address) return l;
        return null;
    }

    /// <summary>Registers every weapon template.</summary>
    public static void Register()
    {
        foreach (var l in All) Templates.Register(l.Address, parent => Build(l, parent), "weapon");
    }

    private static GameObject Build(WeaponLook l, Transform? parent)
    {
        var t = SpawnableTemplate.Begin(parent, l.Address, WorldLayers.Props, l.Mass);
        var body = t.body;
        var box = body.AddComponent<BoxCollider>();
        // Depth is raised to at least 1: the pistol's 0.2 becomes 1, while its 0.62 and 0.36 stay
        // as they are.
        box.size = new Vector3(l.Size.X, l.Size.Y, MathF.Max(1f, l.Size.Z));
        t.AddCommandsAndSound();
        // A kind without an arm here becomes a plain Gun, so a new kind needs its own arm.
        Weapon w = l.Kind switch
        {
            WeaponKind.Knife => body.AddComponent<Knife>(),
            WeaponKind.FlameThrow => body.AddComponent<GunFlameThrow>(),
            WeaponKind.Storm => body.AddComponent<GunStorm>(),
            WeaponKind.Laser => body.AddComponent<GunLaser>(),
            _ => body.AddComponent<Gun>(),
        };
        t.Finish(w, l.Kind == WeaponKind.Knife ? TypeObject.melee : TypeObject.gun, l.Model, box);
        w.rb = t.rb;
        w.cols = new Collider[] { box };
        if (w is Gun g)
        {
            var sp = new GameObject("shoot point", body.transform);
            sp.transform.localPosition = l.Muzzle;
            g.shootPoint = sp.transform;
        }
        // The flamethrower's half extent of 1.4, centred 1.8 ahead, covers 0.4 to 3.2 units in
        // front of the muzzle.
        if (w is AreaGun a) { a.rect = l.Rect; a.offSetX = l.OffSetX; }
        return t.root;
    }
}
