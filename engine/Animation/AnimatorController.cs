namespace Sandbox.Engine.Animation;

/// <summary>
/// A character's animation graph: named states playing clips, parameters, and transitions. Transitions
/// are tried in the order they were added: those out of the current state first, then any-state ones.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    /// <summary>The state played at start, on reset and after a state with exit time ends.</summary>
    public string defaultState = "Idle";
    public List<AnimatorState> states = new();
    public List<AnimatorParameter> parameters = new();
    public List<AnimatorTransition> transitions = new();

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in states) if (s.name == stateName) return s;
        return null;
    }

    public AnimatorParameter? FindParameter(string parameterName)
    {
        foreach (var p in parameters) if (p.name == parameterName) return p;
        return null;
    }

    /// <summary>Adds (or replaces) a state playing <paramref name="clip"/>.</summary>
    public AnimatorState AddState(string stateName, AnimationClip clip, float speed = 1f)
    {
        states.RemoveAll(s => s.name == stateName);
        var st = new AnimatorState { name = stateName, clip = clip, speed = speed };
        states.Add(st);
        return st;
    }

    public AnimatorParameter AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        var p = FindParameter(parameterName);
        if (p != null) return p;
        p = new AnimatorParameter { name = parameterName, type = type, defaultValue = defaultValue };
        parameters.Add(p);
        return p;
    }

    /// <summary>Adds a trigger of the given name and an any-state transition it fires to <paramref name="toState"/>.</summary>
    public AnimatorTransition AddTriggerTransition(string trigger, string toState, float duration = 0.15f, bool canTransitionToSelf = false)
    {
        AddParameter(trigger, AnimatorParameterType.Trigger);
        var t = new AnimatorTransition { to = toState, duration = duration, canTransitionToSelf = canTransitionToSelf };
        t.conditions.Add(new AnimatorCondition { parameter = trigger, mode = AnimatorConditionMode.If });
        transitions.Add(t);
        return t;
    }

    /// <summary>Adds a transition between two states (empty <paramref name="from"/> = any state).</summary>
    public AnimatorTransition AddTransition(string from, string to, float duration = 0.15f, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition { from = from, to = to, duration = duration };
        t.conditions.AddRange(conditions);
        transitions.Add(t);
        return t;
    }
}
