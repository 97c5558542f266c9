namespace Sandbox.Engine.Animation;

/// <summary>A named controller state that plays one clip.</summary>
public sealed class AnimatorState
{
    public string name = "";
    public AnimationClip? clip;
    /// <summary>Playback speed multiplier of this state.</summary>
    public float speed = 1f;

    /// <summary>Makes the state return to the controller's default state once its clip has played (attacks fall back to idle on their own).</summary>
    public AnimatorState ExitToDefault(AnimatorController controller, float exitTime = 1f, float duration = 0.2f)
    {
        controller.transitions.Add(new AnimatorTransition { from = name, to = controller.defaultState, hasExitTime = true, exitTime = exitTime, duration = duration });
        return this;
    }
}
