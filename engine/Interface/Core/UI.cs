using System.Numerics;

namespace Sandbox.Engine.Interface.Core;


/// <summary>
/// What game code asks the UI each frame: is the pointer over the interface, did the UI take the press or the wheel;
/// plus the Esc "back" chain, the debug toggle and a hook on every click.
/// </summary>
public static class UI
{
    // The running engine's back chain, keys and hooks: a new engine starts from scratch.
    private sealed class State
    {
        public readonly List<(Func<bool> handler, Behaviour? owner)> backHandlers = new();
        public Key backKey = Key.Escape, debugKey = Key.F3;
        public bool debugEnabled;
        public Action? backPressed;
        public Action<bool>? debugToggled;
        public Action<Selectable>? clicked;
    }

    private static State S => EngineRuntime.StateOf<State>();
    private static List<(Func<bool> handler, Behaviour? owner)> backHandlers => S.backHandlers;
    private static UIEventSystem? Events => UIModule.Instance?.Events;

    /// <summary>Key that raises the back event (close the top popup).</summary>
    public static Key backKey { get => S.backKey; set => S.backKey = value; }
    /// <summary>Key that flips <see cref="debugEnabled"/>.</summary>
    public static Key debugKey { get => S.debugKey; set => S.debugKey = value; }
    /// <summary>Debug view on: the window outlines UI hit areas; other layers may draw their own debug views.</summary>
    public static bool debugEnabled { get => S.debugEnabled; set => S.debugEnabled = value; }

    /// <summary>Raised when the back key was pressed and no back handler took it.</summary>
    public static event Action? BackPressed { add => S.backPressed += value; remove => S.backPressed -= value; }
    /// <summary>Raised when the debug key flips the debug view.</summary>
    public static event Action<bool>? DebugToggled { add => S.debugToggled += value; remove => S.debugToggled -= value; }
    /// <summary>Raised on every button or toggle click (before its own listeners): the place for the shared click sound.</summary>
    public static event Action<Selectable>? Clicked { add => S.clicked += value; remove => S.clicked -= value; }

    /// <summary>True when the primary pointer is over a UI element that takes hits (as laid out this frame).</summary>
    public static bool IsPointerOverUI() => Events?.PointerOverUI ?? false;

    /// <summary>True when a screen point (pixels, origin top-left) is over a UI element that takes hits.</summary>
    public static bool IsPointerOverUI(Vector2 screenPosition) => UIModule.Instance?.Raycast(screenPosition) != null;

    /// <summary>The topmost UI object under a screen point, or null.</summary>
    public static GameObject? Raycast(Vector2 screenPosition) => UIModule.Instance?.Raycast(screenPosition)?.gameObject;

    /// <summary>The topmost UI object under the pointer this frame, or null.</summary>
    public static GameObject? hoveredObject => Events?.CurrentHit?.gameObject;

    /// <summary>True from the frame a press lands on the UI until the frame it is released: the game should ignore that press.</summary>
    public static bool pointerConsumed => Events?.PressOnUI ?? false;

    /// <summary>Unscaled time at which the latest press began (on the UI or not).</summary>
    public static float pressStartTime => Events?.Data.pressTime ?? float.NegativeInfinity;

    /// <summary>True on the frame a press landed on the UI.</summary>
    public static bool pressConsumedThisFrame => Events?.PressStartedOnUIThisFrame ?? false;

    /// <summary>True when a scroll view took this frame's wheel (the game should not zoom with it).</summary>
    public static bool wheelConsumed => Events?.WheelConsumed ?? false;

    /// <summary>Pointer pixels a press must move before it drags a list.</summary>
    public static float dragThreshold
    {
        get => Events?.dragThreshold ?? 10f;
        set { if (Events != null) Events.dragThreshold = value; }
    }

    /// <summary>
    /// Adds a back handler; the last added is asked first and returns true when it handled the back press.
    /// With an <paramref name="owner"/>, it is only asked while the owner is active and enabled, and dropped once it is destroyed.
    /// </summary>
    public static void AddBackHandler(Func<bool> handler, Behaviour? owner = null)
    {
        PruneBackHandlers();
        backHandlers.Add((handler, owner));
    }

    /// <summary>How many back handlers are registered (those of owners destroyed since the last frame included).</summary>
    public static int BackHandlerCount => backHandlers.Count;

    // Handlers of destroyed owners go (each frame and on every add), so panels of unloaded scenes are not kept alive.
    private static void PruneBackHandlers()
    {
        var list = backHandlers;
        for (int i = list.Count - 1; i >= 0; i--) if (list[i].owner is { IsDestroyed: true }) list.RemoveAt(i);
    }

    public static void RemoveBackHandler(Func<bool> handler)
    {
        for (int i = backHandlers.Count - 1; i >= 0; i--) if (backHandlers[i].handler == handler) backHandlers.RemoveAt(i);
    }

    /// <summary>Runs the back chain as if the back key was pressed; returns true when a handler took it.</summary>
    public static bool Back()
    {
        for (int i = backHandlers.Count - 1; i >= 0; i--)
        {
            if (i >= backHandlers.Count) continue;
            var (handler, owner) = backHandlers[i];
            if (owner != null)
            {
                if (owner.IsDestroyed) { backHandlers.RemoveAt(i); continue; }
                if (!owner.isActiveAndEnabled) continue;
            }
            try { if (handler()) return true; }
            catch (Exception e) { Log.Exception(e, "back handler"); }
        }
        try { S.backPressed?.Invoke(); } catch (Exception e) { Log.Exception(e, "back event"); }
        return false;
    }

    /// <summary>Flips the debug view.</summary>
    public static void ToggleDebug()
    {
        debugEnabled = !debugEnabled;
        Log.Info($"debug view {(debugEnabled ? "on" : "off")}");
        try { S.debugToggled?.Invoke(debugEnabled); } catch (Exception e) { Log.Exception(e, "debug toggle"); }
    }

    internal static void PollKeys()
    {
        PruneBackHandlers();
        if (Input.GetKeyDown(backKey)) Back();
        if (Input.GetKeyDown(debugKey)) ToggleDebug();
    }

    internal static void RaiseClicked(Selectable s)
    {
        try { S.clicked?.Invoke(s); } catch (Exception e) { Log.Exception(e, "click hook"); }
    }
}
