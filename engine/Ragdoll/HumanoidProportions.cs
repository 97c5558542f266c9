namespace Sandbox.Engine.Ragdoll;

/// <summary>
/// Sizes of the procedural humanoid in metres (side view: x is front-to-back thickness, y is up) and its
/// total mass. Change them for bigger, smaller or oddly built characters; <see cref="Bones"/> turns them into the rig.
/// </summary>
public sealed class HumanoidProportions
{
    public float pelvisThickness = 0.25f, pelvisHeight = 0.22f;
    /// <summary>From the pelvis centre up to the waist joint of the chest.</summary>
    public float waist = 0.09f;
    public float chestThickness = 0.27f, chestHeight = 0.44f;
    public float neck = 0.04f, headRadius = 0.135f;
    /// <summary>How far below the top of the chest the shoulder joints sit.</summary>
    public float shoulderDrop = 0.06f;
    public float upperArm = 0.28f, lowerArm = 0.25f, armRadius = 0.055f, forearmRadius = 0.05f, handSize = 0.1f;
    /// <summary>How far below the pelvis centre the hip joints sit.</summary>
    public float hipDrop = 0.08f;
    public float upperLeg = 0.42f, lowerLeg = 0.40f, legRadius = 0.07f, shinRadius = 0.06f;
    public float footLength = 0.25f, footHeight = 0.08f;
    /// <summary>Drawn width of the torso across the body.</summary>
    public float bodyWidth = 0.34f;
    public float mass = 70f;
    /// <summary>Muscle strength multiplier of the whole body.</summary>
    public float strength = 1f;

    /// <summary>Height of the pelvis centre above the soles when standing.</summary>
    public float RootHeight => footHeight + lowerLeg + upperLeg + hipDrop;
    /// <summary>Height of the top of the head when standing.</summary>
    public float Height => RootHeight + waist + chestHeight + neck + headRadius * 2f;

    /// <summary>The bones, parents before children.</summary>
    public HumanoidBone[] Bones()
    {
        float armZ = bodyWidth * 0.5f + armRadius * 0.9f, legZ = bodyWidth * 0.27f;
        var list = new List<HumanoidBone>
        {
            new() { name = "Root_M", shape = HumanoidShape.Box, size = new(pelvisThickness, pelvisHeight), massShare = 0.15f, paint = HumanoidPaint.Pants, drawWidth = bodyWidth * 0.95f, strength = 1.5f },
            new() { name = "Spine2_M", parent = "Root_M", offset = new(0, waist, 0), shape = HumanoidShape.Box, size = new(chestThickness, chestHeight), center = new(0, chestHeight * 0.5f, 0),
                massShare = 0.30f, minAngle = -55, maxAngle = 25, paint = HumanoidPaint.Shirt, drawWidth = bodyWidth, strength = 1.5f },
            new() { name = "Head_M", parent = "Spine2_M", offset = new(0, chestHeight, 0), shape = HumanoidShape.Ball, size = new(headRadius * 2, headRadius * 2), center = new(0.01f, neck + headRadius, 0),
                massShare = 0.08f, minAngle = -45, maxAngle = 40, paint = HumanoidPaint.Skin, strength = 0.6f },
        };
        foreach (var (side, z) in new[] { ("L", -1f), ("R", 1f) })
        {
            list.Add(new() { name = "Shoulder_" + side, parent = "Spine2_M", offset = new(0, chestHeight - shoulderDrop, 0), shape = HumanoidShape.Capsule, size = new(armRadius * 2, upperArm + armRadius),
                center = new(0, -upperArm * 0.5f, 0), massShare = 0.028f, minAngle = -80, maxAngle = 185, paint = HumanoidPaint.Sleeve, drawZ = z * armZ, strength = 0.8f });
            list.Add(new() { name = "Elbow_" + side, parent = "Shoulder_" + side, offset = new(0, -upperArm, 0), shape = HumanoidShape.Capsule, size = new(forearmRadius * 2, lowerArm + forearmRadius),
                center = new(0, -lowerArm * 0.5f, 0), massShare = 0.018f, minAngle = 0, maxAngle = 150, paint = HumanoidPaint.Skin, drawZ = z * armZ, strength = 0.6f });
            list.Add(new() { name = "Wrist_" + side, parent = "Elbow_" + side, offset = new(0, -lowerArm, 0), shape = HumanoidShape.Box, size = new(handSize * 0.8f, handSize),
                center = new(0, -handSize * 0.5f, 0), massShare = 0.008f, minAngle = -70, maxAngle = 70, paint = HumanoidPaint.Skin, drawZ = z * armZ, drawWidth = handSize * 0.45f, strength = 0.3f });
            list.Add(new() { name = "Hip_" + side, parent = "Root_M", offset = new(0, -hipDrop, 0), shape = HumanoidShape.Capsule, size = new(legRadius * 2, upperLeg + legRadius),
                center = new(0, -upperLeg * 0.5f, 0), massShare = 0.10f, minAngle = -45, maxAngle = 125, paint = HumanoidPaint.Pants, drawZ = z * legZ, strength = 1.3f });
            list.Add(new() { name = "Knee_" + side, parent = "Hip_" + side, offset = new(0, -upperLeg, 0), shape = HumanoidShape.Capsule, size = new(shinRadius * 2, lowerLeg + shinRadius),
                center = new(0, -lowerLeg * 0.5f, 0), massShare = 0.045f, minAngle = -145, maxAngle = 0, paint = HumanoidPaint.Pants, drawZ = z * legZ, strength = 1.1f });
            list.Add(new() { name = "Ankle_" + side, parent = "Knee_" + side, offset = new(0, -lowerLeg, 0), shape = HumanoidShape.Box, size = new(footLength, footHeight),
                center = new(footLength * 0.3f, -footHeight * 0.5f, 0), massShare = 0.015f, minAngle = -35, maxAngle = 40, paint = HumanoidPaint.Shoes, drawZ = z * legZ, drawWidth = legRadius * 1.6f, strength = 0.6f });
        }
        return list.ToArray();
    }
}
