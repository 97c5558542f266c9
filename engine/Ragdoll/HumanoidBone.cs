using System.Numerics;

namespace Sandbox.Engine.Ragdoll;

/// <summary>One bone of the humanoid rig: where its joint sits on its parent, its part's shape and mass, and its swing limits about z.</summary>
public sealed class HumanoidBone
{
    public string name = "";
    /// <summary>Parent bone name; empty for the root.</summary>
    public string parent = "";
    /// <summary>Joint position in the parent bone's frame.</summary>
    public Vector3 offset;
    public HumanoidShape shape;
    /// <summary>Part size in the side view: x = thickness front to back, y = length (for capsules and balls x is the diameter).</summary>
    public Vector2 size;
    /// <summary>Centre of the part in the bone's own frame.</summary>
    public Vector3 center;
    /// <summary>Share of the body mass.</summary>
    public float massShare;
    /// <summary>Swing limits about z in degrees (forward is +).</summary>
    public float minAngle, maxAngle;
    /// <summary>Muscle strength relative to the others.</summary>
    public float strength = 1f;
    /// <summary>Which colour of the look the part wears.</summary>
    public HumanoidPaint paint;
    /// <summary>Drawn offset toward (+) or away from (−) the viewer when facing right: near limbs in front of the torso.</summary>
    public float drawZ;
    /// <summary>Drawn width across the body (z) for boxes.</summary>
    public float drawWidth;
}
