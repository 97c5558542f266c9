namespace Sandbox.Engine.Hosts;

public sealed partial class WindowHost
{
    /// <summary>Compiles the renderer's shaders while the window opens: software GL takes a noticeable time per shader, and
    /// doing it on the first frame would stall input and the first scene.</summary>
    partial void AddWindowRendering() => Renderer.Warm();
}
