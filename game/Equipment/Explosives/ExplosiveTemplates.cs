/*
 * Builds the explosives' object trees on demand. Register ties each name to a builder, and Build
 * assembles the parts they share: wrapper, body, collider, commands, model and drag. The mine,
 * walker and timer builders call Build first, then add what their own behaviour needs. Each
 * builder hands back the root wrapper, not the body that carries the objector.
 */
using System.Numerics;

namespace Sandbox.Game.Equipment.Explosives;

/// <summary>The explosives' object templates, found by the catalogue entries' names.</summary>
public static class ExplosiveTemplates
{
    public const string Tnt = "explosive/tnt", Barrel = "explosive/tnt barrel", Grenade = "explosive/grenade", Mine = "explosive/mine",
        Walker = "explosive/walking bomb", Timer = "explosive/timed bomb";

    /// <summary>Registers every explosive template.</summary>
    public static void Register()
    {
        Templates.Register(Tnt, p => Build<ExplosiveObjector>(p, "TNT", ExplosiveModels.TntBundle, Box(0.9f, 1.0f), 2.5f).op!.gameObject, "explosive");
        Templates.Register(Barrel, p => Build<ExplosiveObjector>(p, "TNT Barrel", ExplosiveModels.TntBarrel, Box(0.9f, 1.2f), 8f).op!.gameObject, "explosive");
        Templates.Register(Grenade, p => Build<ExplosiveObjector>(p, "Grenade", ExplosiveModels.Grenade, Ball(0.28f), 0.6f).op!.gameObject, "explosive");
        Templates.Register(Mine, p => BuildMine(p), "explosive");
        Templates.Register(Walker, p => BuildWalker(p), "explosive");
        Templates.Register(Timer, p => BuildTimer(p), "explosive");
    }

    /// <summary>
    /// Returns a factory rather than a collider, because the body it goes on exists only once Build
    /// has begun.
    /// </summary>
    private static Func<GameObject, Collider> Box(float w, float h) => go => { var b = go.AddComponent<BoxCollider>(); b.size = new Vector3(w, h, 1f); return b; };
    /// <summary>
    /// The radius is at least 0.5, so the grenade's 0.28 becomes 0.5.
    /// </summary>
    private static Func<GameObject, Collider> Ball(float r) => go => { var s = go.AddComponent<SphereCollider>(); s.radius = Math.Max(r, 0.5f); return s; };

    /// <summary>Root wrapper, body with collider, drag, commands and sound, and the model below it.</summary>
    public static T Build<T>(Transform? parent, string title, Action<Transform> model, Func<GameObject, Collider> collider, float mass) where T : Objector, new()
    {
        var t = SpawnableTemplate.Begin(parent, title, WorldLayers.Props, mass);
        var col = collider(t.body);
        t.AddCommandsAndSound();
        var o = t.Finish(t.body.AddComponent<T>(), TypeObject.explosive, model, col);
        // Comes after Finish because the drag needs the finished objector; SetUp also caches the
        // Rigidbody found on this same body.
        t.body.AddComponent<EquipmentDrag>().SetUp(o);
        return o;
    }

    private static GameObject BuildMine(Transform? parent)
    {
        var mine = Build<ExplosiveMineObjector>(parent, "Mine", ExplosiveModels.Mine, Box(1.0f, 0.3f), 3f);
        var top = new GameObject("top", mine.transform);
        // The box is 0.3 high, so its top lies at 0.15; starting at 0.2 keeps the trigger ray
        // outside the mine's own collider.
        top.transform.localPosition = new Vector3(0, 0.2f, 0);
        mine.topTrans = top.transform;
        return mine.op!.gameObject;
    }

    private static GameObject BuildWalker(Transform? parent)
    {
        var w = Build<ExplosiveRobotObjector>(parent, "Walking Bomb", ExplosiveModels.WalkingBomb, go =>
        {
            var c = go.AddComponent<CapsuleCollider>();
            c.radius = 0.36f; c.height = 1.1f;
            // With a height of 1.1 the capsule spans -0.6 to 0.5 around the body's origin.
            c.center = new Vector3(0, -0.05f, 0);
            return c;
        }, 3f);
        // It walks upright: no tipping over.
        w.Body!.constraints = RigidbodyConstraints.Planar | RigidbodyConstraints.FreezeRotationZ;
        // Update multiplies by this twice, so the walking speed is 1.3 * 1.3 = 1.69.
        w.movement = 1.3f;
        w.rangeActive = 2f;
        // The animator sits on the model because its clips turn the LegL and LegR bones built
        // there.
        var anim = w.modelObj!.AddComponent<Animator>();
        anim.controller = ExplosiveModels.WalkerClips();
        w.gameObject.AddComponent<CharacterAnimator>().animator = anim;
        w.gameObject.AddComponent<CharacterMovement>();
        // The model faces +z; a quarter turn about y points it along +x.
        w.modelObj.transform.localEulerAngles = w.RightRotate;
        return w.op!.gameObject;
    }

    private static GameObject BuildTimer(Transform? parent)
    {
        var t = Build<ExplosiveTimerObjector>(parent, "Timed Bomb", ExplosiveModels.TimedBomb, Box(0.9f, 0.66f), 4f);
        t.countTime = 5f;
        // The bomb is assigned after the component is added; until then the label stays blank.
        t.gameObject.AddComponent<CountdownLabel>().bomb = t;
        return t.op!.gameObject;
    }
}
