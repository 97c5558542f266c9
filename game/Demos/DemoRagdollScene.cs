/*
 * Registers and builds the ragdoll playground. Build sets up the camera, a floor and two walls,
 * then a crate stack and six humans, and last the object that reads input and the help text. Each
 * human is a rig with a DemoRagdollActor on the same object, and its role string selects what that
 * actor does. The R key loads this scene again by Name.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>Active-ragdoll humans standing, walking and boxing; drag and fling them with the mouse, K kills the one nearest the pointer, T tears off its arm.</summary>
public static class DemoRagdollScene
{
    public const string Name = "RagdollDemo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.SetPositionAndRotation(new Vector3(0, 1.7f, 9.5f), Mathf.Euler(4, 180, 0));
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Color.FromHex("#9BD2F0");

        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        // The floor's top lies at y = 0, where the humans are placed. The collider is 1 deep,
        // while the mesh below is 5 deep for looks.
        ground.AddComponent<BoxCollider>().size = new Vector3(80, 1, 1);
        MeshRenderer.Add(ground, MeshBuilder.Shared("box"), Color.FromHex("#7CC25B"), new Vector3(80, 1, 5));
        // Walls 1 thick centred at 9.5 leave inner faces at x = -9 and 9.
        foreach (var x in new[] { -9.5f, 9.5f })
        {
            var wall = new GameObject("Wall");
            wall.transform.position = new Vector3(x, 2f, 0);
            wall.AddComponent<BoxCollider>().size = new Vector3(1, 5, 1);
            MeshRenderer.Add(wall, MeshBuilder.Shared("box"), Color.FromHex("#C89A6A"), new Vector3(1, 5, 1.6f));
        }
        for (int i = 0; i < 3; i++)
        {
            var crate = new GameObject("Crate");
            // Centres at 0.4, 1.2 and 2.0 match the 0.8 crate height, so each crate starts resting
            // on the one below, shifted by 0.05.
            crate.transform.position = new Vector3(-8f + i * 0.05f, 0.4f + i * 0.8f, 0);
            crate.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.8f, 1);
            crate.AddComponent<Rigidbody>().mass = 12f;
            MeshRenderer.Add(crate, MeshBuilder.Shared("box"), Color.FromHex("#D9A441"), new Vector3(0.8f, 0.8f, 0.8f));
        }

        var shirts = new[] { "#E8574A", "#3D7DD8", "#F2B134", "#2ECC71", "#9B59B6", "#F07FB0" };
        var skins = new[] { "#F2C29B", "#C98E62", "#8D5A3B", "#F6D5B8", "#E0AC7E", "#A86E4A" };
        // The index i picks both shirt and skin, so it must stay within the six entries of both
        // arrays. A null p is handed on to the rig builder.
        HumanoidRig Human(int i, float x, string role, HumanoidProportions? p = null)
        {
            var look = HumanLooks.Default();
            look.shirt = look.sleeve = Color.FromHex(shirts[i]);
            look.skin = Color.FromHex(skins[i]);
            var rig = HumanoidRig.Build(null, new Vector3(x, 0, 0), p, look, name: "Human " + role);
            var actor = rig.gameObject.AddComponent<DemoRagdollActor>();
            actor.rig = rig;
            actor.role = role;
            return rig;
        }
        Human(0, -6.5f, "stand");
        Human(1, -3.5f, "walk");
        // Facing can be set after the human is built because the actor applies it on its first
        // live fixed step. The boxers stand 1.15 apart, turned towards each other.
        Human(2, 0.6f, "boxer").gameObject.GetComponent<DemoRagdollActor>()!.facing = 1;
        Human(3, 1.75f, "boxer").gameObject.GetComponent<DemoRagdollActor>()!.facing = -1;
        Human(4, 4.2f, "dance");
        Human(5, 6.6f, "stand", new HumanoidProportions { upperLeg = 0.55f, lowerLeg = 0.52f, chestHeight = 0.5f, mass = 95f, headRadius = 0.15f });

        new GameObject("Controls").AddComponent<DemoRagdollControls>();
        var label = new GameObject("Help").AddComponent<ScreenText>();
        label.text = "Drag to fling  |  K kill  |  T tear arm  |  R restart";
        label.position = new Vector2(20, 20);
        label.fontSize = 24;
    }
}
