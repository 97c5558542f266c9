namespace Sandbox.Engine;

public sealed partial class EngineRuntime
{
    partial void AddUiModule() => AddModule(new UIModule());
}
