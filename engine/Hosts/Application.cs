namespace Sandbox.Engine.Hosts;

/// <summary>Whether the app has the user's attention: the window host reports its focus every frame (never headless);
/// <see cref="focusChanged"/> fires when it changes (true: the app came back to the foreground).</summary>
public static class Application
{
    private sealed class State
    {
        public bool focused = true;
        public Action<bool>? focusChanged;
    }

    private static State S => EngineRuntime.StateOf<State>();

    /// <summary>True while the window has focus (always true headless unless a test says otherwise).</summary>
    public static bool isFocused => S.focused;

    /// <summary>Raised with the new state when the focus changes (handlers end with the running engine).</summary>
    public static event Action<bool>? focusChanged { add => S.focusChanged += value; remove => S.focusChanged -= value; }

    /// <summary>Reports the current focus; raises <see cref="focusChanged"/> only on a change. Hosts call it; tests may too.</summary>
    public static void ReportFocus(bool focused)
    {
        var s = S;
        if (focused == s.focused) return;
        s.focused = focused;
        var handlers = s.focusChanged;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<bool>)d)(focused); }
            catch (Exception e) { Log.Exception(e, "focus change handler"); }
        }
    }
}
