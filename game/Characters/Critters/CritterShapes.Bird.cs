/*
 * Builds the heron's bones and drawn pieces, filling the CritterRig that BuildRig hands over.
 * Body, neck and head form one chain while the legs hang straight from the root, so turning the
 * body moves neck and wings but leaves the stilts standing. Wings fill the arm slots and their
 * tips the hand slots. Neck, beak and shins have no rig field and are identified by their
 * CritterClips node names.
 */
using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

public static partial class CritterShapes
{
    // The folded-paper heron: a faceted grey-white body, a long neck with a crested head and a lantern-orange beak,
    // folded wings, and thin wooden stilts jointed at the shin.
    private static void BirdRig(CritterRig r, CritterShape s)
    {
        var frame = TurnedFrame(r);
        // The heron reads only hip and legLength from its shape; its other offsets are fixed
        // numbers.
        r.root = Node(Animator.RootBone, frame, new Vector3(0, s.hip, 0));
        r.body = Node(CritterClips.Body, r.root, Vector3.Zero);
        Piece(r.body, Box, "#E9E6DC", new Vector3(0, 0.16f, 0), new Vector3(0.74f, 0.36f, 0.36f), -12);
        Piece(r.body, Box, "#D8D4C6", new Vector3(-0.05f, 0.02f, 0), new Vector3(0.5f, 0.16f, 0.3f), 8);
        Piece(r.body, Box, "#B5B0A2", new Vector3(-0.46f, 0.3f, 0), new Vector3(0.3f, 0.06f, 0.2f), 35);
        var neck = Node(CritterClips.Neck, r.body, new Vector3(0.26f, 0.24f, 0), tilt: -10);
        Piece(neck, Box, "#E9E6DC", new Vector3(0, 0.27f, 0), new Vector3(0.09f, 0.55f, 0.09f));
        // Undoes the neck's -10 tilt, so the head rests level.
        r.head = Node(CritterClips.Head, neck, new Vector3(0, 0.55f, 0), tilt: 10);
        Piece(r.head, Box, "#E9E6DC", new Vector3(0.04f, 0.02f, 0), new Vector3(0.22f, 0.16f, 0.15f));
        Piece(r.head, Box, "#C9C5B8", new Vector3(-0.12f, 0.08f, 0), new Vector3(0.16f, 0.04f, 0.04f), 25);
        Piece(r.head, Box, "#E8A83A", new Vector3(0.27f, -0.01f, 0), new Vector3(0.34f, 0.05f, 0.06f), -4);
        Eyes(r.head, 0.04f, 0.08f, 0.075f, 0.05f);
        // Sits at the beak's tip: the box is centred at 0.27 and 0.34 long, so it ends at 0.27 +
        // 0.17 = 0.44.
        Node(CritterClips.Beak, r.head, new Vector3(0.44f, -0.02f, 0));
        r.armL = Wing(r.body, CritterClips.WingL, -1, out r.handL);
        r.armR = Wing(r.body, CritterClips.WingR, 1, out r.handR);
        r.legL = Stilt(r.root, CritterClips.LegL, CritterClips.ShinL, -0.1f, s);
        r.legR = Stilt(r.root, CritterClips.LegR, CritterClips.ShinR, 0.1f, s);
    }

    /// <summary>
    /// Side is -1 for the left (-z) and 1 for the right; the pieces trail toward -x, which folds
    /// the wing along the body.
    /// </summary>
    private static Transform Wing(Transform body, string name, float side, out Transform tip)
    {
        var w = Node(name, body, new Vector3(0.05f, 0.22f, 0.19f * side));
        Piece(w, Box, "#C9C5B8", new Vector3(-0.2f, 0, 0), new Vector3(0.56f, 0.2f, 0.03f), 14);
        Piece(w, Box, "#B5B0A2", new Vector3(-0.42f, 0.06f, 0), new Vector3(0.22f, 0.12f, 0.03f), 30);
        tip = Node(name == CritterClips.WingL ? CritterClips.HandL : CritterClips.HandR, w, new Vector3(-0.5f, 0.08f, 0));
        return w;
    }

    // A thigh from the hip to the knee, a shin from the knee to a flat wooden foot on the ground.
    private static Transform Stilt(Transform root, string thigh, string shin, float z, CritterShape s)
    {
        // Feet meet the ground because hip equals legLength: 1.1 - 0.55 - 0.55 = 0. Change both
        // together.
        float half = s.legLength * 0.5f;
        var leg = Node(thigh, root, new Vector3(0, 0, z));
        Piece(leg, Tube, "#9C6B3E", new Vector3(0, -half * 0.5f, 0), new Vector3(0.065f, half, 0.065f));
        var low = Node(shin, leg, new Vector3(0, -half, 0));
        Piece(low, Ball, "#7A5230", Vector3.Zero, new Vector3(0.09f));
        Piece(low, Tube, "#9C6B3E", new Vector3(0, -half * 0.5f, 0), new Vector3(0.055f, half, 0.055f));
        Piece(low, Box, "#7A5230", new Vector3(0.06f, -half, 0), new Vector3(0.24f, 0.04f, 0.1f));
        return leg;
    }
}
