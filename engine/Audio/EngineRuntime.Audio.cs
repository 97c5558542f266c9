namespace Sandbox.Engine.Core;

public sealed partial class EngineRuntime
{
    // Every engine starts silent on its own clock; the window host then opens the device.
    partial void AddAudioModule()
    {
        AudioSystem.InitNull(Clock);
        AddModule(new AudioModule());
    }
}
