namespace Sandbox.Game.Characters.Humans;

/// <summary>How a human is built: height and width factors, weight and muscle strength, and for creatures of other
/// shapes the length of legs and arms and the size of head and hands.</summary>
public sealed class HumanBuild
{
    /// <summary>Limb and torso length factor.</summary>
    public float height = 1f;
    /// <summary>Thickness factor of torso and limbs.</summary>
    public float width = 1f;
    /// <summary>Body mass in kilograms.</summary>
    public float mass = 70f;
    /// <summary>Muscle strength factor.</summary>
    public float strength = 1f;
    /// <summary>Leg length factor (on top of <see cref="height"/>).</summary>
    public float legs = 1f;
    /// <summary>Arm length factor (on top of <see cref="height"/>).</summary>
    public float arms = 1f;
    /// <summary>Head size factor.</summary>
    public float head = 1f;
    /// <summary>Hand size factor.</summary>
    public float hands = 1f;
    /// <summary>Limb thickness factor (on top of <see cref="width"/>).</summary>
    public float limbs = 1f;
    /// <summary>How hard a collision must be to cost balance: the speed over the threshold is divided by this. Fighters
    /// stand up to a clash of fists; a hard blow or a fling still knocks them over.</summary>
    public float collisionResistance = 20f;

    public string? Problem()
    {
        if (!(height >= 0.5f && height <= 2f)) return $"build height {height} must be in 0.5..2";
        if (!(width >= 0.5f && width <= 2f)) return $"build width {width} must be in 0.5..2";
        if (!(mass >= 20f && mass <= 400f)) return $"build mass {mass} must be in 20..400";
        if (!(strength > 0f && strength <= 5f)) return $"build strength {strength} must be in (0, 5]";
        foreach (var (name, v) in new[] { ("legs", legs), ("arms", arms), ("head", head), ("hands", hands), ("limbs", limbs) })
            if (!(v >= 0.5f && v <= 2f)) return $"build {name} {v} must be in 0.5..2";
        if (!(collisionResistance > 0f && collisionResistance <= 1000f)) return $"build collisionResistance {collisionResistance} must be in (0, 1000]";
        return null;
    }

    /// <summary>The rig sizes for this build.</summary>
    public HumanoidProportions Proportions()
    {
        var p = new HumanoidProportions();
        float h = height, w = width;
        p.pelvisHeight *= h; p.waist *= h; p.chestHeight *= h; p.upperArm *= h; p.lowerArm *= h; p.upperLeg *= h; p.lowerLeg *= h;
        p.pelvisThickness *= w; p.chestThickness *= w; p.armRadius *= w; p.forearmRadius *= w; p.legRadius *= w; p.shinRadius *= w;
        p.bodyWidth *= w; p.headRadius *= MathF.Sqrt(w * h);
        p.upperLeg *= legs; p.lowerLeg *= legs; p.upperArm *= arms; p.lowerArm *= arms;
        p.armRadius *= limbs; p.forearmRadius *= limbs; p.legRadius *= limbs; p.shinRadius *= limbs;
        p.headRadius *= head; p.handSize *= hands;
        p.mass = mass;
        p.strength = strength * mass / 70f;
        return p;
    }
}
