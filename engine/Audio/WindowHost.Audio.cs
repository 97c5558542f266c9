/*
 * Starts raylib audio output on the engine's own clock.
 */
namespace Sandbox.Engine.Hosts;

public sealed partial class WindowHost
{
    partial void AddWindowAudio() => AudioSystem.InitRaylib(Runtime.Clock);
}
