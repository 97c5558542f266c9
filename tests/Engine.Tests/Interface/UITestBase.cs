using System.Numerics;

namespace Sandbox.Engine.Tests.Interface;

/// <summary>A headless engine with a 1920x1080-reference canvas on a 1280x720 window (2/3 pixel per unit).</summary>
public abstract class UITestBase : EngineTestBase
{
    protected readonly Canvas canvas;

    protected UITestBase()
    {
        canvas = UIFactory.Canvas("Canvas");
    }

    /// <summary>A plain image of a size at a canvas position (anchored at the centre).</summary>
    protected Image Box(Transform parent, string name, Vector2 size, Vector2 pos = default)
    {
        var img = UIFactory.Create(name, parent).gameObject.AddComponent<Image>();
        img.rectTransform.sizeDelta = size;
        img.rectTransform.anchoredPosition = pos;
        return img;
    }

    /// <summary>Screen pixel of a canvas point (canvas origin at the centre, y up).</summary>
    protected static Vector2 Px(float x, float y) => new(640 + x * 2f / 3f, 360 - y * 2f / 3f);

    protected void PointerTo(Vector2 px) => host.Input.Pointer = px;

    /// <summary>Presses at one pixel, moves to another over a few frames, releases there.</summary>
    protected void PressMoveRelease(Vector2 from, Vector2 to, int moveFrames = 4)
    {
        host.Input.Pointer = from; host.Step();
        host.Input.Buttons[0] = true; host.Step();
        for (int i = 1; i <= moveFrames; i++) { host.Input.Pointer = Vector2.Lerp(from, to, i / (float)moveFrames); host.Step(); }
        host.Input.Buttons[0] = false; host.Step();
    }

    protected void Tap(Vector2 px) => PressMoveRelease(px, px, 1);
}
