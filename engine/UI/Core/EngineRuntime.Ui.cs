/*
 * Implements the partial hook that registers a new UIModule with the engine.
 */
namespace Sandbox.Engine.Core;

public sealed partial class EngineRuntime
{
    partial void AddUiModule() => AddModule(new UIModule());
}
