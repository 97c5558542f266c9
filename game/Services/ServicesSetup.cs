namespace Sandbox.Game.Services;

/// <summary>Registers this subsystem's scenes, templates and hooks with a new engine.</summary>
public static class ServicesSetup
{
    public static void Register(EngineRuntime runtime)
    {
        // The ad network lives with the engine; made now so its frame hook runs from the first frame.
        _ = SimulatedAdNetwork.Current;
        // Coming back to the foreground offers an app-open ad on the second back end (the default one has no such rule).
        Application.focusChanged -= SecondaryAdsManager.AppFocusChanged;
        Application.focusChanged += SecondaryAdsManager.AppFocusChanged;
    }
}
