using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

/// <summary>Sizes and procedural low-poly models of the critter kinds: a glass jar on springy legs, a clay flowerpot with a
/// cactus head, a shore crab with one big claw, a lab scientist, a paper-folded heron on stilts and a felt sock puppet.</summary>
public static partial class CritterShapes
{
    /// <summary>The size of a kind.</summary>
    public static CritterShape Of(string kind) => kind switch
    {
        CritterKinds.Roamer => new(1.3f, 0.6f, 0.45f, 0.7f, 0.35f, 0.45f, 0.3f),
        CritterKinds.Crab => new(0.8f, 1.3f, 0.3f, 0.4f, 0.55f, 0.3f, 0.5f),
        CritterKinds.Scientist => new(1.7f, 0.5f, 0.85f, 0.65f, 0.6f, 0.85f, 0.22f),
        CritterKinds.Bird => new(1.9f, 0.6f, 1.1f, 0.45f, 0.45f, 1.1f, 0.2f),
        CritterKinds.Puppet => new(1.2f, 0.5f, 0.4f, 0.6f, 0.4f, 0.4f, 0.22f),
        _ => new(1.2f, 0.6f, 0.35f, 0.5f, 0.35f, 0.35f, 0.3f),
    };

    private static readonly Mesh Box = MeshBuilder.Shared("box"), Ball = MeshBuilder.Shared("sphere"), Tube = MeshBuilder.Shared("cylinder");

    /// <summary>Builds the kind's skeleton and model under the body: the crab, the heron and the puppet have their own
    /// bones; the pot, the scientist and the jar share the small rig.</summary>
    public static CritterRig BuildRig(Transform bodyT, string kind, CritterShape s)
    {
        var r = new CritterRig();
        r.model = Node("Model", bodyT, Vector3.Zero);
        switch (kind)
        {
            case CritterKinds.Crab: CrabRig(r, s); break;
            case CritterKinds.Bird: BirdRig(r, s); break;
            case CritterKinds.Puppet: PuppetRig(r, s); break;
            default:
                SharedRig(r, r.model, s);
                if (kind == CritterKinds.Roamer) Roamer(r, s);
                else if (kind == CritterKinds.Scientist) Scientist(r, s);
                else Potted(r, s);
                break;
        }
        return r;
    }

    // The shared rig, front along the parent's +x: root at the hip, the body on it, head on top, arms at the shoulders and
    // legs at the hip hanging down, a strike point at each hand.
    private static void SharedRig(CritterRig r, Transform parent, CritterShape s)
    {
        r.root = Node(Animator.RootBone, parent, new Vector3(0, s.hip, 0));
        r.body = Node(CritterClips.Body, r.root, Vector3.Zero);
        r.head = Node(CritterClips.Head, r.body, new Vector3(0, s.bodyHeight, 0));
        r.armL = Node(CritterClips.ArmL, r.body, new Vector3(0, s.bodyHeight * 0.8f, -s.shoulderSpread));
        r.armR = Node(CritterClips.ArmR, r.body, new Vector3(0, s.bodyHeight * 0.8f, s.shoulderSpread));
        r.legL = Node(CritterClips.LegL, r.root, new Vector3(0, 0, -s.width * 0.2f));
        r.legR = Node(CritterClips.LegR, r.root, new Vector3(0, 0, s.width * 0.2f));
        r.handL = Node(CritterClips.HandL, r.armL, new Vector3(0, -s.armLength, 0));
        r.handR = Node(CritterClips.HandR, r.armR, new Vector3(0, -s.armLength, 0));
    }

    // The heron and the puppet face the model's +z, so their facings of 135 and 225 both point the way they walk;
    // their bones are authored facing +x under this turned node.
    private static Transform TurnedFrame(CritterRig r) => Node("Frame", r.model, Vector3.Zero, yaw: -90);

    private static Transform Node(string name, Transform parent, Vector3 local, float tilt = 0, float yaw = 0)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = local;
        if (tilt != 0 || yaw != 0) t.localRotation = Mathf.Euler(0, yaw, tilt);
        return t;
    }

    private static void Piece(Transform bone, Mesh mesh, string color, Vector3 at, Vector3 size, float tilt = 0, float turn = 0)
    {
        var g = new GameObject(bone.name + " Look", bone);
        g.transform.localPosition = at;
        if (tilt != 0 || turn != 0) g.transform.localRotation = Mathf.Euler(turn, 0, tilt);
        MeshRenderer.Add(g, mesh, Color.FromHex(color), size);
    }

    private static void Legs(CritterRig r, CritterShape s, string color, float thick)
    {
        Piece(r.legL, Tube, color, new Vector3(0, -s.legLength * 0.5f, 0), new Vector3(thick, s.legLength, thick));
        Piece(r.legR, Tube, color, new Vector3(0, -s.legLength * 0.5f, 0), new Vector3(thick, s.legLength, thick));
    }

    private static void Arms(CritterRig r, CritterShape s, string color, float thick)
    {
        Piece(r.armL, Tube, color, new Vector3(0, -s.armLength * 0.5f, 0), new Vector3(thick, s.armLength, thick));
        Piece(r.armR, Tube, color, new Vector3(0, -s.armLength * 0.5f, 0), new Vector3(thick, s.armLength, thick));
    }

    private static void Eyes(Transform at, float y, float x, float gap, float size, string color = "#1E1A1A")
    {
        Piece(at, Ball, color, new Vector3(x, y, -gap), new Vector3(size));
        Piece(at, Ball, color, new Vector3(x, y, gap), new Vector3(size));
    }

    // A glass jar with a tin lid and a pickled-green face inside, bouncing on coiled legs.
    private static void Roamer(CritterRig r, CritterShape s)
    {
        float h = s.bodyHeight;
        Piece(r.body, Tube, "#CDEBF2", new Vector3(0, h * 0.5f, 0), new Vector3(0.55f, h, 0.55f));
        Piece(r.body, Tube, "#8FC9B8", new Vector3(0, h * 0.3f, 0), new Vector3(0.565f, h * 0.58f, 0.565f));
        Piece(r.body, Tube, "#E8F6FA", new Vector3(0, h * 0.97f, 0), new Vector3(0.5f, 0.06f, 0.5f));
        Piece(r.head, Tube, "#8C8F96", new Vector3(0, 0.04f, 0), new Vector3(0.52f, 0.1f, 0.52f));
        Piece(r.head, Tube, "#6E7178", new Vector3(0, 0.1f, 0), new Vector3(0.2f, 0.04f, 0.2f));
        // The pickled-onion eye floats in the brine and shows through both sides of the glass.
        for (int side = -1; side <= 1; side += 2)
        {
            Piece(r.body, Ball, "#C8E08A", new Vector3(0.08f, h * 0.52f, 0.2f * side), new Vector3(0.26f, 0.26f, 0.16f));
            Piece(r.body, Ball, "#F4F8E8", new Vector3(0.12f, h * 0.55f, 0.27f * side), new Vector3(0.12f, 0.12f, 0.04f));
            Piece(r.body, Ball, "#1E1A1A", new Vector3(0.15f, h * 0.55f, 0.29f * side), new Vector3(0.06f, 0.06f, 0.02f));
        }
        for (int i = 0; i < 4; i++)
        {
            float y = -0.08f - i * 0.1f;
            Piece(r.legL, Tube, "#D6A446", new Vector3(0, y, 0), new Vector3(0.14f, 0.04f, 0.14f));
            Piece(r.legR, Tube, "#D6A446", new Vector3(0, y, 0), new Vector3(0.14f, 0.04f, 0.14f));
        }
        Piece(r.legL, Box, "#5A4632", new Vector3(0.04f, -s.legLength, 0), new Vector3(0.2f, 0.06f, 0.12f));
        Piece(r.legR, Box, "#5A4632", new Vector3(0.04f, -s.legLength, 0), new Vector3(0.2f, 0.06f, 0.12f));
    }

    // A terracotta pot on stubby feet with a round cactus head and a pink bloom on top.
    private static void Potted(CritterRig r, CritterShape s)
    {
        Piece(r.body, Tube, "#C8663B", new Vector3(0, s.bodyHeight * 0.5f, 0), new Vector3(0.55f, s.bodyHeight, 0.55f));
        Piece(r.body, Tube, "#A9502C", new Vector3(0, s.bodyHeight, 0), new Vector3(0.62f, 0.08f, 0.62f));
        Piece(r.head, Ball, "#4E9A45", new Vector3(0, 0.22f, 0), new Vector3(0.42f, 0.5f, 0.42f));
        Piece(r.head, Ball, "#E85D9A", new Vector3(0, 0.5f, 0), new Vector3(0.14f));
        for (int i = 0; i < 3; i++)
            Piece(r.head, Box, "#E8F0C8", new Vector3(0.2f, 0.12f + i * 0.12f, (i - 1) * 0.06f), new Vector3(0.1f, 0.015f, 0.015f));
        Node(CritterClips.Spike, r.head, new Vector3(0.26f, 0.24f, 0));
        Eyes(r.head, 0.25f, 0.19f, 0.08f, 0.07f);
        Legs(r, s, "#8A4A2A", 0.12f);
        Arms(r, s, "#4E9A45", 0.08f);
    }


    // A lab worker in a long white coat with round goggles and a clipboard-blue tie.
    private static void Scientist(CritterRig r, CritterShape s)
    {
        Piece(r.body, Box, "#F4F4F0", new Vector3(0, s.bodyHeight * 0.4f, 0), new Vector3(0.4f, s.bodyHeight * 1.1f, 0.3f));
        Piece(r.body, Box, "#2F6FB0", new Vector3(0.16f, s.bodyHeight * 0.6f, 0), new Vector3(0.04f, 0.3f, 0.06f));
        Piece(r.head, Ball, "#E8B48F", new Vector3(0, 0.16f, 0), new Vector3(0.3f));
        Piece(r.head, Ball, "#9A9A9A", new Vector3(-0.02f, 0.3f, 0), new Vector3(0.3f, 0.12f, 0.3f));
        Eyes(r.head, 0.18f, 0.14f, 0.06f, 0.09f, "#6CC6E8");
        Legs(r, s, "#3A3F58", 0.13f);
        Arms(r, s, "#F4F4F0", 0.1f);
    }


}
