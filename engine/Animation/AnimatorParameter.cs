namespace Sandbox.Engine.Animation;

/// <summary>A named controller parameter with its default value.</summary>
public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterType type;
    public float defaultValue;
}
