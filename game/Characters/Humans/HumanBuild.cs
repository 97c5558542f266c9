namespace Sandbox.Game.Characters.Humans;

/// <summary>How a human is built: height and width factors, weight and muscle strength.</summary>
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

    public string? Problem()
    {
        if (!(height >= 0.5f && height <= 2f)) return $"build height {height} must be in 0.5..2";
        if (!(width >= 0.5f && width <= 2f)) return $"build width {width} must be in 0.5..2";
        if (!(mass >= 20f && mass <= 400f)) return $"build mass {mass} must be in 20..400";
        if (!(strength > 0f && strength <= 5f)) return $"build strength {strength} must be in (0, 5]";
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
        p.mass = mass;
        p.strength = strength * mass / 70f;
        return p;
    }
}
