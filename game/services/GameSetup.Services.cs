using Sandbox.Engine;

namespace Sandbox.Game;

public static partial class GameSetup
{
    static partial void RegisterServices(EngineRuntime runtime)
    {
        // The ad network lives with the engine; made now so its frame hook runs from the first frame.
        _ = SimulatedAdNetwork.Current;
    }
}
