using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>A full-screen 2D layer of the shell (loading screen, scene-switch overlay, ads, error screen), drawn in
/// the window over the scene in <see cref="Order"/>; nothing is drawn headless.</summary>
public abstract class ScreenOverlay : Behaviour
{
    private static readonly List<ScreenOverlay> live = new();

    /// <summary>Overlays on screen, lowest order first.</summary>
    public static IReadOnlyList<ScreenOverlay> Live => live;

    /// <summary>Drawing order: higher draws on top.</summary>
    public virtual int Order => 0;

    protected override void OnEnable()
    {
        live.Add(this);
        live.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    protected override void OnDisable() => live.Remove(this);

    /// <summary>Draws the layer on a screen of the given size.</summary>
    public abstract void Draw(OverlayPainter p, int width, int height);
}
