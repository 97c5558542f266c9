using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

public static partial class CritterShapes
{
    // The shore crab, built in the model's frame so that its fixed yaw of 180 shows its face to the viewer: a wide
    // red-orange shell, eyes on stalks, a big claw on its right (the model's -x, the world's +x) and a small one on its
    // left, three jointed legs a side splayed outward.
    private static void CrabRig(CritterRig r, CritterShape s)
    {
        r.root = Node(Animator.RootBone, r.model, new Vector3(0, s.hip, 0));
        r.body = Node(CritterClips.Shell, r.root, Vector3.Zero);
        Piece(r.body, Ball, "#D9542B", new Vector3(0, 0.08f, 0), new Vector3(1.1f, 0.42f, 0.62f));
        Piece(r.body, Ball, "#F0A070", new Vector3(0, -0.04f, -0.04f), new Vector3(0.95f, 0.22f, 0.5f));
        Piece(r.body, Box, "#B8431F", new Vector3(0, 0.2f, -0.26f), new Vector3(0.5f, 0.05f, 0.06f));
        r.head = Node(CritterClips.Stalks, r.body, new Vector3(0, 0.2f, -0.2f));
        for (int side = -1; side <= 1; side += 2)
        {
            Piece(r.head, Tube, "#E8673A", new Vector3(0.12f * side, 0.1f, 0), new Vector3(0.04f, 0.2f, 0.04f), tilt: -12 * side);
            Piece(r.head, Ball, "#F4EFE6", new Vector3(0.14f * side, 0.22f, 0), new Vector3(0.1f));
            Piece(r.head, Ball, "#1E1A1A", new Vector3(0.14f * side, 0.23f, -0.04f), new Vector3(0.05f));
        }
        r.armR = Claw(r.body, CritterClips.ClawR, CritterClips.PincerR, CritterClips.HandR, -1, 1.3f, out r.handR);
        r.armL = Claw(r.body, CritterClips.ClawL, CritterClips.PincerL, CritterClips.HandL, 1, 0.7f, out r.handL);
        for (int i = 0; i < 3; i++)
        {
            float z = (i - 1) * 0.17f;
            var l = CrabLeg(r.body, CritterClips.CrabLegsL[i], 1, z);
            var rr = CrabLeg(r.body, CritterClips.CrabLegsR[i], -1, z);
            if (i == 0) { r.legL = l; r.legR = rr; }
        }
    }

    // A claw arm out to one side (+1 the model's +x), a palm with a fixed finger, and the moving pincer above it.
    private static Transform Claw(Transform shell, string arm, string pincer, string tip, float side, float size, out Transform hand)
    {
        var a = Node(arm, shell, new Vector3(0.44f * side, 0.02f, -0.18f), tilt: 22 * side);
        float reach = 0.32f;
        Piece(a, Tube, "#D9542B", new Vector3(reach * 0.5f * side, 0, 0), new Vector3(0.08f, reach, 0.08f), tilt: 90);
        var palm = Node(arm + " Palm", a, new Vector3(reach * side, 0, 0), tilt: -30 * side);
        Piece(palm, Ball, "#E8673A", new Vector3(0.14f * size * side, 0, 0), new Vector3(0.34f, 0.24f, 0.2f) * size);
        Piece(palm, Box, "#C24A22", new Vector3(0.36f * size * side, -0.05f * size, 0), new Vector3(0.26f, 0.07f, 0.1f) * size, tilt: 8 * side);
        Piece(palm, Box, "#7A2A12", new Vector3(0.5f * size * side, -0.05f * size, 0), new Vector3(0.06f, 0.06f, 0.08f) * size);
        var p = Node(pincer, palm, new Vector3(0.24f * size * side, 0.06f * size, 0));
        Piece(p, Box, "#E8673A", new Vector3(0.14f * size * side, 0, 0), new Vector3(0.28f, 0.07f, 0.1f) * size, tilt: -8 * side);
        Piece(p, Box, "#7A2A12", new Vector3(0.28f * size * side, -0.01f, 0), new Vector3(0.05f, 0.05f, 0.07f) * size);
        hand = Node(tip, palm, new Vector3(0.46f * size * side, 0, 0));
        return a;
    }

    // One leg rising out from the shell's side to a knee, then down to its tip on the ground.
    private static Transform CrabLeg(Transform shell, string name, float side, float z)
    {
        var leg = Node(name, shell, new Vector3(0.38f * side, -0.04f, z), tilt: 110 * side);
        Piece(leg, Tube, "#B8431F", new Vector3(0, -0.13f, 0), new Vector3(0.05f, 0.26f, 0.05f));
        var knee = Node(name + " Knee", leg, new Vector3(0, -0.26f, 0), tilt: -90 * side);
        Piece(knee, Ball, "#C24A22", Vector3.Zero, new Vector3(0.07f));
        Piece(knee, Tube, "#B8431F", new Vector3(0, -0.185f, 0), new Vector3(0.04f, 0.37f, 0.04f));
        return leg;
    }
}
