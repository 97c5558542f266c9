namespace Sandbox.Game.Characters.Ai;

/// <summary>Sits beside the animator and runs the callback armed for the next hit frame of an attack clip, once. It hears
/// the animator's events as typed calls and takes the hit-frame ones.</summary>
public sealed class AnimatorEventListener : Behaviour
{
    /// <summary>What the next hit frame runs; cleared when it runs.</summary>
    public Action? actionEvent;

    private Animator? heard;
    private Action<AnimationEvent>? onEvent;

    protected override void OnEnable()
    {
        base.OnEnable();
        Hear(GetComponent<Animator>());
    }

    // A character going back to the pool takes no armed blow with it.
    protected override void OnDisable()
    {
        base.OnDisable();
        Hear(null);
        actionEvent = null;
    }

    /// <summary>Hears the hit frames of this animator (the one beside it; bound again when found later).</summary>
    public void Bind(Animator? animator) { if (isActiveAndEnabled) Hear(animator); }

    private void Hear(Animator? animator)
    {
        if (ReferenceEquals(heard, animator)) return;
        onEvent ??= OnAnimationEvent;
        if (heard != null) heard.eventRaised -= onEvent;
        heard = animator;
        if (animator != null) animator.eventRaised += onEvent;
    }

    private void OnAnimationEvent(AnimationEvent e)
    {
        if (e.functionName == HumanoidClips.HitEvent) HitFrame();
    }

    /// <summary>The hit frame of an attack clip: runs the armed callback once.</summary>
    public void HitFrame()
    {
        var a = actionEvent;
        actionEvent = null;
        a?.Invoke();
    }
}
