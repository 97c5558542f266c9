/*
 * Assembles each syringe from a rigid body, a grip, a needle and a tip marker, and registers one
 * builder per address. Growth and zombie share the Syringer class and differ here in address and
 * fluid colour, since their contents come from the data given at set-up; death has its own
 * subclass.
 */
using System.Numerics;

namespace Sandbox.Game.Equipment.Syringes;

/// <summary>The syringe templates: a grip (the barrel, dragged by a joint) and a needle named "Sharp" along +x.</summary>
public static class SyringeTemplates
{
    public const string Death = "syringe/death", Growth = "syringe/growth", Zombie = "syringe/zombie";

    /// <summary>Registers the three syringes.</summary>
    public static void Register()
    {
        Templates.Register(Death, p => Build<SyringerDeath>(p, Death, "#3A3F4B"), "syringe");
        Templates.Register(Growth, p => Build<Syringer>(p, Growth, "#F2B134"), "syringe");
        Templates.Register(Zombie, p => Build<Syringer>(p, Zombie, "#7FCF4A"), "syringe");
    }

    private static GameObject Build<T>(Transform? parent, string address, string fluid) where T : Syringer, new()
    {
        var t = SpawnableTemplate.Begin(parent, address, WorldLayers.Props, 0.3f);
        var (body, rb) = (t.body, t.rb);
        // The needle is only 0.05 thick, so with discrete detection a fast syringe could pass
        // through a limb between two steps without a contact.
        rb.collisionDetectionMode = CollisionDetectionMode.Continuous;
        t.AddCommandsAndSound();
        var s = body.AddComponent<T>();
        var grip = new GameObject("grip", body.transform) { layer = WorldLayers.Props };
        var barrel = grip.AddComponent<BoxCollider>();
        // The barrel spans x from -0.39 to 0.23 and the needle from 0.25 to 0.47, so the two boxes
        // do not overlap.
        barrel.center = new Vector3(-0.08f, 0, 0);
        barrel.size = new Vector3(0.62f, 0.2f, 0.6f);
        var drag = grip.AddComponent<DragableRotateObj>();
        drag.rb = rb;
        // Syringer.OnCollisionEnter compares the collider's name with this constant; under another
        // name the needle would never stab.
        var sharp = new GameObject(GameUtility.SHARP, body.transform) { layer = WorldLayers.Blades };
        sharp.transform.localPosition = new Vector3(0.36f, 0, 0);
        var needle = sharp.AddComponent<BoxCollider>();
        needle.size = new Vector3(0.22f, 0.05f, 0.6f);
        var tip = new GameObject("tip", body.transform);
        tip.transform.localPosition = new Vector3(0.45f, 0, 0);
        t.Finish(s, TypeObject.chemistry, BladeModels.Syringe(fluid), barrel, needle);
        s.tip = tip.transform;
        // Only the needle stops colliding with the struck collider; the barrel still does.
        s.collisionColliders = new Collider[] { needle };
        return t.root;
    }
}
