namespace Sandbox.Engine.Animation;

/// <summary>A move from one state (or from any state when <see cref="from"/> is empty) to another, blended over <see cref="duration"/>.</summary>
public sealed class AnimatorTransition
{
    /// <summary>Source state name; empty means any state.</summary>
    public string from = "";
    public string to = "";
    public List<AnimatorCondition> conditions = new();
    /// <summary>Cross-fade length in seconds.</summary>
    public float duration = 0.15f;
    /// <summary>Wait until the source state reaches <see cref="exitTime"/> (normalised) before the conditions count.</summary>
    public bool hasExitTime;
    public float exitTime = 1f;
    /// <summary>Whether an any-state transition may restart the state that is already playing.</summary>
    public bool canTransitionToSelf;
}
