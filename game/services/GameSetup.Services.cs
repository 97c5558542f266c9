using Sandbox.Engine;

namespace Sandbox.Game;

public static partial class GameSetup
{
    static partial void RegisterServices(EngineRuntime runtime)
    {
        // The ad network lives with the engine; made now so its frame hook runs from the first frame.
        _ = SimulatedAdNetwork.Current;
        // Coming back to the foreground offers an app-open ad on the second back end (the default one has no such rule).
        Application.focusChanged -= AdMobAdsManager.AppFocusChanged;
        Application.focusChanged += AdMobAdsManager.AppFocusChanged;
    }
}
