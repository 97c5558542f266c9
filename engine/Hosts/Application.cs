namespace Sandbox.Engine.Hosts;

/// <summary>Whether the app has the user's attention: the window host reports its focus every frame (never headless);
/// <see cref="focusChanged"/> fires when it changes (true: the app came back to the foreground).</summary>
public static class Application
{
    /// <summary>True while the window has focus (always true headless unless a test says otherwise).</summary>
    public static bool isFocused { get; private set; } = true;

    /// <summary>Raised with the new state when the focus changes.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Reports the current focus; raises <see cref="focusChanged"/> only on a change. Hosts call it; tests may too.</summary>
    public static void ReportFocus(bool focused)
    {
        if (focused == isFocused) return;
        isFocused = focused;
        var handlers = focusChanged;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<bool>)d)(focused); }
            catch (Exception e) { Log.Exception(e, "focus change handler"); }
        }
    }
}
