using System.Numerics;

namespace Sandbox.Engine.Interface.Core;

/// <summary>
/// A screen-space UI root: its rectangle covers the window, scaled by an optional <see cref="CanvasScaler"/>.
/// Canvases draw in ascending <see cref="sortingOrder"/> (ties in creation order) after the 3D scene;
/// the pointer is tested against the highest first. A canvas is meant to be a root object.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private static int nextSerial;
    internal readonly List<Graphic> drawList = new(64);
    internal int serial = Interlocked.Increment(ref nextSerial);
    private int sortingOrderValue;

    /// <summary>Draw order among canvases: higher draws on top and is hit first.</summary>
    public int sortingOrder
    {
        get => sortingOrderValue;
        set { sortingOrderValue = value; UIModule.Instance?.MarkCanvasOrderDirty(); }
    }

    /// <summary>Pixels per canvas unit in the last layout pass.</summary>
    public float scaleFactor { get; internal set; } = 1f;

    /// <summary>The graphics drawn by this canvas last frame, bottom first.</summary>
    public IReadOnlyList<Graphic> Graphics => drawList;

    /// <summary>Pixels per canvas unit for a window of the given size.</summary>
    public float ComputeScale(float screenWidth, float screenHeight)
    {
        var s = gameObject.GetComponent<CanvasScaler>();
        return s == null ? 1f : s.ComputeScale(screenWidth, screenHeight);
    }

    /// <summary>Converts a screen pixel position (y down) to canvas units (origin at the centre, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => rectTransform.ScreenToLocal(screen);

    protected internal override void OnEnable() => UIModule.Instance?.AddCanvas(this);
    protected internal override void OnDisable() { UIModule.Instance?.RemoveCanvas(this); drawList.Clear(); }
}
