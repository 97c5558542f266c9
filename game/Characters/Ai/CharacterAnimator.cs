namespace Sandbox.Game.Characters.Ai;

/// <summary>Plays the character's clips by trigger and arms the one-shot hit-frame callback.</summary>
public sealed class CharacterAnimator : Behaviour
{
    /// <summary>The animation controller (on this object, else the first in the children).</summary>
    public Animator? animator;
    /// <summary>Kept for authored data; nothing reads it.</summary>
    public Action? actionEvent;
    private AnimatorEventListener? listener;

    /// <summary>The animator, looked up once and kept.</summary>
    public Animator? CacheAnimator
    {
        get
        {
            if (animator.IsAlive()) return animator;
            animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
            listener = null;
            return animator;
        }
    }

    /// <summary>The hit-frame listener beside the animator, or null.</summary>
    public AnimatorEventListener? Listener
    {
        get
        {
            if (listener.IsAlive()) return listener;
            var a = CacheAnimator;
            listener = a != null ? a.GetComponent<AnimatorEventListener>() : null;
            listener?.Bind(a);
            return listener;
        }
    }

    /// <summary>Plays a state at once and arms the hit-frame callback.</summary>
    public void SetAnim(string name, Action? action)
    {
        CacheAnimator?.Play(name);
        Arm(action);
    }

    /// <summary>Sets an attack trigger and arms the hit-frame callback (a missing listener drops it).</summary>
    public void Attack(string trigger, Action? action)
    {
        CacheAnimator?.SetTrigger(trigger);
        Arm(action);
    }

    /// <summary>Walks unless already walking.</summary>
    public void Walk()
    {
        var a = CacheAnimator;
        if (a == null || a.GetCurrentClipName(0) == GameUtility.ANIM_WALK) return;
        a.SetTrigger(GameUtility.ANIM_WALK);
    }

    /// <summary>Stands with the named clip unless it already plays.</summary>
    public void Idle(string name)
    {
        var a = CacheAnimator;
        if (a == null || a.GetCurrentClipName(0) == name) return;
        a.SetTrigger(name);
    }

    /// <summary>Kept for callers; there is no state to clear.</summary>
    public void ClearState() { }

    private void Arm(Action? action)
    {
        var l = Listener;
        if (l != null) l.actionEvent = action;
    }
}
