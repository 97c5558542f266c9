namespace Sandbox.Engine.Animation;

/// <summary>One test on a parameter; a transition fires when all of its conditions hold.</summary>
public sealed class AnimatorCondition
{
    public string parameter = "";
    public AnimatorConditionMode mode;
    public float threshold;
    /// <summary>Where <see cref="parameter"/> was last found in its controller's parameters (checked on every use).</summary>
    internal int slot = -1;
}
