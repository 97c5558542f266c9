/*
 * Builds the sock puppet on the shared small rig, then adds a jaw and a mouth point under the
 * head. Pieces are parented to bones, so they follow whatever turns those bones. Body, legs and
 * arms scale with the shape, while the head's measures are fixed.
 */
using System.Numerics;

namespace Sandbox.Game.Characters.Critters;

public static partial class CritterShapes
{
    // The felt sock puppet: a purple sock body with a yellow stripe, a round head whose lower jaw opens on a red mouth,
    // button eyes on the sides, a yarn tuft, long floppy arms and a drumstick in the right hand.
    private static void PuppetRig(CritterRig r, CritterShape s)
    {
        // Must come first: it creates the bones that the pieces below attach to.
        SharedRig(r, TurnedFrame(r), s);
        Piece(r.body, Tube, "#7A4FB3", new Vector3(0, s.bodyHeight * 0.5f, 0), new Vector3(0.4f, s.bodyHeight, 0.4f));
        // At 0.42 the bands are wider than the 0.4 sock, so they stand out from it.
        Piece(r.body, Box, "#F2C14E", new Vector3(0, s.bodyHeight * 0.85f, 0), new Vector3(0.42f, 0.06f, 0.42f));
        Piece(r.body, Box, "#F2C14E", new Vector3(0, s.bodyHeight * 0.3f, 0), new Vector3(0.42f, 0.05f, 0.42f));
        Piece(r.head, Ball, "#7A4FB3", new Vector3(0, 0.16f, 0), new Vector3(0.44f, 0.3f, 0.42f));
        Piece(r.head, Box, "#C2303A", new Vector3(0.12f, 0.04f, 0), new Vector3(0.2f, 0.04f, 0.3f));
        Piece(r.head, Ball, "#E8833A", new Vector3(-0.04f, 0.33f, 0), new Vector3(0.14f, 0.12f, 0.14f));
        Piece(r.head, Ball, "#F2E6C8", new Vector3(0.08f, 0.22f, -0.17f), new Vector3(0.11f, 0.11f, 0.05f));
        Piece(r.head, Ball, "#F2E6C8", new Vector3(0.08f, 0.22f, 0.17f), new Vector3(0.11f, 0.11f, 0.05f));
        // Pupils sit further out than the buttons: 0.19 + 0.015 = 0.205 against 0.17 + 0.025 =
        // 0.195.
        Piece(r.head, Ball, "#2A1E3A", new Vector3(0.1f, 0.22f, -0.19f), new Vector3(0.05f, 0.05f, 0.03f));
        Piece(r.head, Ball, "#2A1E3A", new Vector3(0.1f, 0.22f, 0.19f), new Vector3(0.05f, 0.05f, 0.03f));
        // The hinge lies behind the jaw's pieces, so turning it swings their front up or down.
        var jaw = Node(CritterClips.Jaw, r.head, new Vector3(-0.06f, 0.03f, 0));
        Piece(jaw, Ball, "#6A3FA0", new Vector3(0.1f, -0.04f, 0), new Vector3(0.36f, 0.12f, 0.38f));
        Piece(jaw, Box, "#E05A6A", new Vector3(0.14f, 0.01f, 0), new Vector3(0.12f, 0.03f, 0.2f));
        Node(CritterClips.Mouth, r.head, new Vector3(0.26f, 0.04f, 0));
        Legs(r, s, "#5A3A8A", 0.11f);
        Arms(r, s, "#7A4FB3", 0.09f);
        Piece(r.handL, Ball, "#7A4FB3", Vector3.Zero, new Vector3(0.13f));
        Piece(r.handR, Ball, "#7A4FB3", Vector3.Zero, new Vector3(0.13f));
        // Tilted -60, the stick's upper end lands near (0.23, 0.08), where the next ball caps it.
        Piece(r.handR, Tube, "#D8B27A", new Vector3(0.1f, 0, 0), new Vector3(0.03f, 0.3f, 0.03f), -60);
        Piece(r.handR, Ball, "#C49A5A", new Vector3(0.23f, 0.08f, 0), new Vector3(0.06f));
    }
}
