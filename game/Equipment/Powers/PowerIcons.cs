/*
 * Registers a template for each power's picture and builds the model when that template is
 * invoked. Register pairs an address with a lambda, which has Icon create a root object and pass
 * its transform to one of the model methods. Those methods only add coloured orbs and cubes below
 * that root.
 */
using System.Numerics;
using static Sandbox.Game.Props.PropKit;

namespace Sandbox.Game.Equipment.Powers;

/// <summary>Little models the catalogue pictures of the powers are rendered from.</summary>
public static class PowerIcons
{
    public const string Fire = "power/fire", Acid = "power/acid", Lightning = "power/lightning";

    public static void Register()
    {
        Templates.Register(Fire, p => Icon(p, FireModel), "power");
        Templates.Register(Acid, p => Icon(p, AcidModel), "power");
        Templates.Register(Lightning, p => Icon(p, LightningModel), "power");
    }

    private static GameObject Icon(Transform? parent, Action<Transform> model)
    {
        var go = new GameObject("power icon", parent);
        model(go.transform);
        return go;
    }

    private static void FireModel(Transform m)
    {
        // Setting meshScale on the returned part gives each axis its own size, here 0.8 wide and
        // 0.9 high, so the orb becomes an upright tongue.
        Orb(m, Hex("#FF4A1A"), new Vector3(0, -0.15f, 0), 0.8f).meshScale = new Vector3(0.8f, 0.9f, 0.8f);
        Orb(m, Hex("#FF8A2A"), new Vector3(0.05f, 0.15f, 0.1f), 0.55f).meshScale = new Vector3(0.5f, 0.8f, 0.5f);
        Orb(m, Hex("#FFE27A"), new Vector3(0, -0.1f, 0.3f), 0.4f).meshScale = new Vector3(0.36f, 0.5f, 0.36f);
        Orb(m, Hex("#FF6A1A"), new Vector3(-0.05f, 0.45f, 0), 0.25f);
    }

    private static void AcidModel(Transform m)
    {
        Orb(m, Hex("#6BCB3A"), new Vector3(0, -0.15f, 0), 0.75f);
        // Turned 45 degrees, the cube points a corner upward, about 0.27 above its centre at 0.25,
        // which gives the drop its peak near 0.52.
        Cube(m, Hex("#6BCB3A"), new Vector3(0, 0.25f, 0), new Vector3(0.38f, 0.38f, 0.38f), new Vector3(0, 0, 45));
        Orb(m, Hex("#D8FF9A"), new Vector3(-0.15f, -0.05f, 0.3f), 0.18f);
        Orb(m, Hex("#B8F25A"), new Vector3(0.35f, -0.45f, 0), 0.18f);
    }

    private static void LightningModel(Transform m)
    {
        var c = Hex("#FFD23C");
        // The outer bars share one tilt and the flat middle bar leans the other way, so together
        // they read as a zigzag.
        Cube(m, c, new Vector3(0.1f, 0.35f, 0), new Vector3(0.22f, 0.6f, 0.2f), new Vector3(0, 0, -25));
        Cube(m, c, new Vector3(0, 0.02f, 0), new Vector3(0.5f, 0.16f, 0.2f), new Vector3(0, 0, 20));
        Cube(m, c, new Vector3(-0.1f, -0.32f, 0), new Vector3(0.22f, 0.6f, 0.2f), new Vector3(0, 0, -25));
    }
}
