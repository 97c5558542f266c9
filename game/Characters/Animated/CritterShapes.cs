/*
 * Builds a critter as a tree of empty bone transforms with coloured primitive meshes hung on them.
 * BuildRig first makes the bones at places worked out from the given CritterShape, then one method
 * per kind adds the look through Piece, directly or by way of Legs, Arms and Eyes. Clips turn
 * bones by name, and the meshes follow as their children. In all the models x points forward, y up
 * and z sideways, with left at negative z. The caller passes kind and size separately, so both
 * must describe the same critter.
 */
using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game.Characters.Animated;

/// <summary>Sizes and procedural low-poly models of the critter kinds: a glass jar on springy legs, a clay flowerpot with a
/// cactus head, a shore crab with one big claw, a lab scientist, a paper-folded heron on stilts and a felt sock puppet.</summary>
public static class CritterShapes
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

    /// <summary>
    /// One mesh of each form is shared by all pieces, so changing a mesh would alter every critter;
    /// a piece gets its own proportions only from the size handed to Piece.
    /// </summary>
    private static readonly Mesh Box = MeshBuilder.Shared("box"), Ball = MeshBuilder.Shared("sphere"), Tube = MeshBuilder.Shared("cylinder");

    /// <summary>Builds the rig's bones and the kind's model under the body.</summary>
    public static CritterRig BuildRig(Transform bodyT, string kind, CritterShape s)
    {
        var r = new CritterRig();
        r.model = Node("Model", bodyT, Vector3.Zero);
        // The bone names must match the ones the clips key, since a clip finds its bone by name.
        // The root sits at hip height and carries body and legs side by side, so a body key such
        // as the -25 of the lunge tilts torso, head and arms while the legs keep their stance.
        // Parents are made before children because each position is local to its parent.
        r.root = Node(Animator.RootBone, r.model, new Vector3(0, s.hip, 0));
        r.body = Node(CritterClips.Body, r.root, Vector3.Zero);
        r.head = Node(CritterClips.Head, r.body, new Vector3(0, s.bodyHeight, 0));
        r.armL = Node(CritterClips.ArmL, r.body, new Vector3(0, s.bodyHeight * 0.8f, -s.shoulderSpread));
        r.armR = Node(CritterClips.ArmR, r.body, new Vector3(0, s.bodyHeight * 0.8f, s.shoulderSpread));
        // The legs stand a fifth of the width to either side of the middle: a width of 0.6 gives z
        // -0.12 and 0.12.
        r.legL = Node(CritterClips.LegL, r.root, new Vector3(0, 0, -s.width * 0.2f));
        r.legR = Node(CritterClips.LegR, r.root, new Vector3(0, 0, s.width * 0.2f));
        // The hands sit at the lower end of the arms and are carried along by the arm's swing;
        // whatever is hung on them moves with a strike.
        r.handL = Node("Hand_L", r.armL, new Vector3(0, -s.armLength, 0));
        r.handR = Node("Hand_R", r.armR, new Vector3(0, -s.armLength, 0));
        // The models read the bones from the rig, so this must come after all of them are set. A
        // kind without a case gets the potted model, just as Of gives it the fallback size; a new
        // kind needs a case in both switches.
        switch (kind)
        {
            case CritterKinds.Roamer: Roamer(r, s); break;
            case CritterKinds.Crab: Crab(r, s); break;
            case CritterKinds.Scientist: Scientist(r, s); break;
            case CritterKinds.Bird: Bird(r, s); break;
            case CritterKinds.Puppet: Puppet(r, s); break;
            default: Potted(r, s); break;
        }
        return r;
    }

    private static Transform Node(string name, Transform parent, Vector3 local)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = local;
        return t;
    }

    /// <summary>
    /// Gives each mesh its own child object, so that offset and tilt shape the look without
    /// disturbing the bone's pose, which the clips drive. The tilt turns about z, leaning the piece
    /// forward or back; at 0 the rotation is left as created.
    /// </summary>
    private static void Piece(Transform bone, Mesh mesh, string color, Vector3 at, Vector3 size, float tilt = 0)
    {
        var g = new GameObject(bone.name + " Look", bone);
        g.transform.localPosition = at;
        if (tilt != 0) g.transform.localRotation = Mathf.Euler(0, 0, tilt);
        MeshRenderer.Add(g, mesh, Color.FromHex(color), size);
    }

    /// <summary>
    /// The tube's centre lies half a leg below the bone, so it reaches from the hip joint down to
    /// the foot and swings about its upper end. Arms does the same from the shoulder.
    /// </summary>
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

    /// <summary>
    /// Takes the height before the forward offset. The gap is measured from the middle, so 0.08
    /// sets the eyes 0.16 apart.
    /// </summary>
    private static void Eyes(Transform at, float y, float x, float gap, float size, string color = "#1E1A1A")
    {
        Piece(at, Ball, color, new Vector3(x, y, -gap), new Vector3(size));
        Piece(at, Ball, color, new Vector3(x, y, gap), new Vector3(size));
    }

    // A glass jar with a tin lid and a pickled-green face inside, bouncing on coiled legs.
    private static void Roamer(CritterRig r, CritterShape s)
    {
        Piece(r.body, Tube, "#BFE4EE", new Vector3(0, s.bodyHeight * 0.5f, 0), new Vector3(0.55f, s.bodyHeight, 0.55f));
        Piece(r.body, Ball, "#7BC47F", new Vector3(0, s.bodyHeight * 0.4f, 0), new Vector3(0.35f));
        Piece(r.head, Tube, "#8C8F96", new Vector3(0, 0.04f, 0), new Vector3(0.5f, 0.1f, 0.5f));
        // The eyes hang on the body, not the head, because the face is inside the jar; a head key
        // moves only the lid.
        Eyes(r.body, s.bodyHeight * 0.5f, 0.2f, 0.08f, 0.09f);
        // Four flat rings per leg at y -0.08, -0.18, -0.28 and -0.38. These heights are fixed,
        // while the feet below follow legLength, so a changed leg length needs the ring count or
        // spacing adjusted too.
        for (int i = 0; i < 4; i++)
        {
            float y = -0.08f - i * 0.1f;
            Piece(r.legL, Tube, "#D6A446", new Vector3(0, y, 0), new Vector3(0.14f, 0.04f, 0.14f));
            Piece(r.legR, Tube, "#D6A446", new Vector3(0, y, 0), new Vector3(0.14f, 0.04f, 0.14f));
        }
        Piece(r.legL, Box, "#5A4632", new Vector3(0.04f, -s.legLength, 0), new Vector3(0.2f, 0.06f, 0.12f));
        Piece(r.legR, Box, "#5A4632", new Vector3(0.04f, -s.legLength, 0), new Vector3(0.2f, 0.06f, 0.12f));
        Arms(r, s, "#D6A446", 0.05f);
    }

    // A terracotta pot on stubby feet with a round cactus head and a pink bloom on top.
    private static void Potted(CritterRig r, CritterShape s)
    {
        Piece(r.body, Tube, "#C8663B", new Vector3(0, s.bodyHeight * 0.5f, 0), new Vector3(0.55f, s.bodyHeight, 0.55f));
        Piece(r.body, Tube, "#A9502C", new Vector3(0, s.bodyHeight, 0), new Vector3(0.62f, 0.08f, 0.62f));
        // The ball is 0.5 tall around 0.22, so its bottom dips 0.03 below the head bone and leaves
        // no gap above the rim.
        Piece(r.head, Ball, "#4E9A45", new Vector3(0, 0.22f, 0), new Vector3(0.42f, 0.5f, 0.42f));
        Piece(r.head, Ball, "#E85D9A", new Vector3(0, 0.5f, 0), new Vector3(0.14f));
        Eyes(r.head, 0.25f, 0.19f, 0.08f, 0.07f);
        Legs(r, s, "#8A4A2A", 0.12f);
        Arms(r, s, "#4E9A45", 0.08f);
    }

    // A wide red-orange shell on six short legs, eyes on stalks, one huge claw and one small.
    private static void Crab(CritterRig r, CritterShape s)
    {
        Piece(r.body, Ball, "#D9542B", new Vector3(0, s.bodyHeight * 0.4f, 0), new Vector3(1.1f, 0.45f, 0.6f));
        Piece(r.head, Tube, "#D9542B", new Vector3(0.15f, 0.05f, -0.1f), new Vector3(0.04f, 0.2f, 0.04f));
        Piece(r.head, Tube, "#D9542B", new Vector3(0.15f, 0.05f, 0.1f), new Vector3(0.04f, 0.2f, 0.04f));
        Eyes(r.head, 0.17f, 0.15f, 0.1f, 0.08f);
        // Three legs share each leg bone and so swing together: i of -1, 0 and 1 gives x -0.3, 0
        // and 0.3 with tilts of -25, 0 and 25, splaying the outer two in opposite directions.
        for (int i = -1; i <= 1; i++)
        {
            Piece(r.legL, Tube, "#B8431F", new Vector3(i * 0.3f, -0.15f, 0), new Vector3(0.05f, 0.32f, 0.05f), 25 * i);
            Piece(r.legR, Tube, "#B8431F", new Vector3(i * 0.3f, -0.15f, 0), new Vector3(0.05f, 0.32f, 0.05f), 25 * i);
        }
        Arms(r, s, "#D9542B", 0.08f);
        // The big claw belongs to the right arm, the one that swings in the "atk" and "atk2"
        // clips.
        Piece(r.handR, Ball, "#E8673A", Vector3.Zero, new Vector3(0.42f, 0.3f, 0.25f));
        Piece(r.handL, Ball, "#E8673A", Vector3.Zero, new Vector3(0.2f, 0.15f, 0.14f));
    }

    // A lab worker in a long white coat with round goggles and a clipboard-blue tie.
    private static void Scientist(CritterRig r, CritterShape s)
    {
        // At 1.1 body heights tall around 0.4, the coat runs from -0.15 to 0.95 of the body
        // height, so its hem covers the tops of the legs.
        Piece(r.body, Box, "#F4F4F0", new Vector3(0, s.bodyHeight * 0.4f, 0), new Vector3(0.4f, s.bodyHeight * 1.1f, 0.3f));
        Piece(r.body, Box, "#2F6FB0", new Vector3(0.16f, s.bodyHeight * 0.6f, 0), new Vector3(0.04f, 0.3f, 0.06f));
        Piece(r.head, Ball, "#E8B48F", new Vector3(0, 0.16f, 0), new Vector3(0.3f));
        Piece(r.head, Ball, "#9A9A9A", new Vector3(-0.02f, 0.3f, 0), new Vector3(0.3f, 0.12f, 0.3f));
        Eyes(r.head, 0.18f, 0.14f, 0.06f, 0.09f, "#6CC6E8");
        Legs(r, s, "#3A3F58", 0.13f);
        Arms(r, s, "#F4F4F0", 0.1f);
    }

    // A folded-paper heron: faceted grey-white body, a long neck and beak, thin wooden stilts.
    private static void Bird(CritterRig r, CritterShape s)
    {
        Piece(r.body, Box, "#E9E6DC", new Vector3(0, 0.18f, 0), new Vector3(0.8f, 0.42f, 0.4f), -15);
        Piece(r.body, Box, "#C9C5B8", new Vector3(-0.25f, 0.3f, 0), new Vector3(0.6f, 0.12f, 0.45f), 25);
        Piece(r.body, Box, "#B5B0A2", new Vector3(-0.5f, 0.35f, 0), new Vector3(0.3f, 0.08f, 0.2f), 40);
        // The neck is part of the head bone, so a nod swings neck, skull, beak and eyes together
        // from the top of the body.
        Piece(r.head, Box, "#E9E6DC", new Vector3(0.12f, 0.22f, 0), new Vector3(0.1f, 0.5f, 0.1f), -12);
        Piece(r.head, Box, "#E9E6DC", new Vector3(0.18f, 0.5f, 0), new Vector3(0.22f, 0.16f, 0.16f));
        Piece(r.head, Box, "#E8A83A", new Vector3(0.4f, 0.48f, 0), new Vector3(0.3f, 0.05f, 0.06f));
        Eyes(r.head, 0.53f, 0.25f, 0.07f, 0.05f);
        Legs(r, s, "#9C6B3E", 0.07f);
        Piece(r.legL, Box, "#7A5230", new Vector3(0.05f, -s.legLength, 0), new Vector3(0.22f, 0.05f, 0.1f));
        Piece(r.legR, Box, "#7A5230", new Vector3(0.05f, -s.legLength, 0), new Vector3(0.22f, 0.05f, 0.1f));
        Arms(r, s, "#C9C5B8", 0.08f);
    }

    // A purple felt sock with button eyes and a red mouth, holding a tiny drumstick.
    private static void Puppet(CritterRig r, CritterShape s)
    {
        Piece(r.body, Tube, "#7A4FB3", new Vector3(0, s.bodyHeight * 0.5f, 0), new Vector3(0.4f, s.bodyHeight, 0.4f));
        Piece(r.head, Ball, "#7A4FB3", new Vector3(0, 0.12f, 0), new Vector3(0.42f, 0.32f, 0.42f));
        Piece(r.head, Box, "#C2303A", new Vector3(0.17f, 0.05f, 0), new Vector3(0.1f, 0.05f, 0.26f));
        Eyes(r.head, 0.2f, 0.16f, 0.09f, 0.1f, "#F2E6C8");
        Piece(r.body, Box, "#F2C14E", new Vector3(0, s.bodyHeight * 0.85f, 0), new Vector3(0.42f, 0.06f, 0.42f));
        Legs(r, s, "#5A3A8A", 0.11f);
        Arms(r, s, "#7A4FB3", 0.09f);
        // Hung on the hand rather than the arm, so the stick stays at the arm's end if armLength
        // changes.
        Piece(r.handR, Tube, "#D8B27A", new Vector3(0.08f, 0, 0), new Vector3(0.03f, 0.3f, 0.03f), -60);
    }
}
