namespace Sandbox.Engine.Animation;

/// <summary>A named handler called on the animator's object when its clip passes a time (the hit frame of an attack, a footstep).</summary>
public sealed class AnimationEvent
{
    public float time;
    /// <summary>Method name looked up on the animator object's behaviours ("OnEvent").</summary>
    public string functionName = "";
    /// <summary>Optional argument passed to a handler that takes one string.</summary>
    public string? stringParameter;
}
