/*
 * Hooks UI drawing into the window's 2D pass, doing nothing when no UIModule is registered.
 */
namespace Sandbox.Engine.Hosts;

public sealed partial class WindowHost
{
    partial void AddWindowUi()
    {
        var ui = Runtime.GetModule<UIModule>();
        if (ui == null) return;
        var painter = new RaylibUIRenderer(ui);
        Runtime.AddModule(painter);
        Renderer.Draw2D += painter.Draw;
    }
}
