using System.Numerics;

namespace Sandbox.Engine.Interface.Core;


/// <summary>
/// The UI layer in the frame loop. Before behaviours' Update: layout, Esc/debug keys and pointer events, so game code
/// can ask <see cref="UI.IsPointerOverUI()"/> in its Update. After Update: tweens, scroll gliding, button tints.
/// After LateUpdate: layout again with this frame's changes (what gets drawn). Runs headless; only drawing needs the window.
/// </summary>
public sealed class UIModule : IEngineModule
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<ScrollRect> scrollRects = new();
    internal readonly List<Tween> tweens = new();
    private bool orderDirty;

    /// <summary>The UI of the running engine (null before one starts).</summary>
    public static UIModule? Instance => Singletons.Get<UIModule>();

    internal UIEventSystem Events { get; }

    /// <summary>The colours this engine's interface is built with (a copy of the default theme).</summary>
    public UITheme Theme { get; set; } = UITheme.Default.Clone();

    /// <summary>Glyph metrics used for text layout; the window swaps in the real font's.</summary>
    public ITextMeasurer Measurer { get; set; } = new ApproxTextMeasurer();

    /// <summary>Root canvases, bottom first (ascending sorting order), as of the last layout.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Number of tweens running.</summary>
    public int ActiveTweens => tweens.Count;

    public UIModule()
    {
        Singletons.Set(this);
        Events = new UIEventSystem(this);
    }

    internal void AddCanvas(Canvas c) { if (!canvases.Contains(c)) { canvases.Add(c); orderDirty = true; } }
    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);
    internal void MarkCanvasOrderDirty() => orderDirty = true;
    internal void AddSelectable(Selectable s) { if (!selectables.Contains(s)) selectables.Add(s); }
    internal void RemoveSelectable(Selectable s) => selectables.Remove(s);
    internal void AddScrollRect(ScrollRect s) { if (!scrollRects.Contains(s)) scrollRects.Add(s); }
    internal void RemoveScrollRect(ScrollRect s) => scrollRects.Remove(s);

    /// <summary>Lays out every root canvas for the current window size.</summary>
    public void Layout()
    {
        if (orderDirty) SortCanvases();
        float w = Screen.width, h = Screen.height;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.isActiveAndEnabled) continue;
            if (c.rectTransform.parentRect != null) { c.drawList.Clear(); continue; } // nested: drawn by its root
            UILayoutPass.LayoutCanvas(c, w, h);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, no allocation, and the list is nearly sorted.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j])) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
        orderDirty = false;
    }

    private static bool Before(Canvas a, Canvas b) => a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.serial < b.serial);

    /// <summary>The topmost graphic under a screen point that takes pointer hits, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var c = canvases[ci];
            if (c.IsDestroyed || !c.isActiveAndEnabled) continue;
            var list = c.drawList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (!g.raycastTarget || g.IsDestroyed || !g.isActiveAndEnabled) continue;
                var rt = g.rectTransform;
                if (!rt.groupBlocks) continue;
                if (g.drawClipped && !g.drawClip.Contains(screen)) continue;
                if (g.HitTest(Vector2.Transform(screen, rt.inverse))) return g;
            }
        }
        return null;
    }

    /// <summary>Every graphic under a screen point that takes hits, topmost first.</summary>
    public void RaycastAll(Vector2 screen, List<Graphic> results)
    {
        results.Clear();
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var list = canvases[ci].drawList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (!g.raycastTarget || g.IsDestroyed || !g.isActiveAndEnabled || !g.rectTransform.groupBlocks) continue;
                if (g.drawClipped && !g.drawClip.Contains(screen)) continue;
                if (g.HitTest(Vector2.Transform(screen, g.rectTransform.inverse))) results.Add(g);
            }
        }
    }

    public void AfterFixedSteps()
    {
        Layout();
        // The pointer first: a press released in the same frame as a key lands on what it was aimed at before the key
        // (Esc, say) closes it.
        Events.Process();
        UI.PollKeys();
    }

    public void Update()
    {
        float udt = Time.unscaledDeltaTime, sdt = Time.deltaTime;
        for (int i = 0; i < tweens.Count; i++)
        {
            if (!tweens[i].Step(udt, sdt)) { tweens.RemoveAt(i); i--; }
        }
        for (int i = 0; i < scrollRects.Count; i++) scrollRects[i].Tick(udt);
        for (int i = 0; i < selectables.Count; i++) selectables[i].UpdateVisual(udt);
    }

    public void LateUpdate()
    {
        Layout();
        for (int i = 0; i < scrollRects.Count; i++) scrollRects[i].ReportChange();
    }

    public void SceneUnloaded(Scene scene) => Events.Reset();

    public void Shutdown()
    {
        canvases.Clear(); selectables.Clear(); scrollRects.Clear(); tweens.Clear();
        if (Instance == this) Singletons.Set<UIModule>(null);
    }
}
