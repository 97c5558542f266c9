namespace Sandbox.Engine.Audio;

/// <summary>Plugs sound into the frame loop: feeds the backend each frame and closes it when the engine stops.</summary>
public sealed class AudioModule : IEngineModule
{
    void IEngineModule.EndOfFrame() => AudioSystem.Update();
    void IEngineModule.Shutdown() => AudioSystem.Shutdown();
}
