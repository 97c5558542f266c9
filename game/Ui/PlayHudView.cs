using System.Numerics;

namespace Sandbox.Game.Ui;

/// <summary>Puts the HUD's state on screen: the slide, the arrow, the tabs, the category title, group heights and the selection.</summary>
public class PlayHudView : Behaviour
{
    public UIPlay? hud;
    public RectTransform? listRect, arrow;
    public Vector2 baseListPos;
    public RectTransform? tabsRect;
    public Canvas? canvas;
    public (Vector2 pos, Vector2 size) baseTabs, baseList;
    /// <summary>Items along the top edge and their places without a banner.</summary>
    public readonly List<(RectTransform rt, Vector2 pos)> topItems = new();
    public Text? categoryTitle, selectedTitle;
    public readonly List<(UIButtonTypeObject tab, Image image)> tabs = new();
    /// <summary>The command strip's button grid and the area it scrolls in (its rows shrink to fit the area).</summary>
    public GridLayoutGroup? stripGrid;
    public RectTransform? stripArea;
    /// <summary>Largest and smallest side of a tab button and height of a strip row, in interface units.</summary>
    public const float TabMax = 100f, TabMin = 56f, RowMax = 88f, RowMin = 62f;
    private string? shownLabel;
    private static readonly Color TabIdle = Color.FromHex("#5C6B7A"), TabOn = Color.FromHex("#F2B134");

    protected override void LateUpdate()
    {
        var h = hud;
        if (h == null) return;
        // The banner strip at the top takes its height off the panels and pushes the top row down.
        float scale = canvas != null && canvas.scaleFactor > 0 ? canvas.scaleFactor : 1f;
        float banner = MathF.Max(0, h.spawnMaxHeigh - h.spawnHolderSize.Y) / scale;
        if (listRect != null)
        {
            listRect.anchoredPosition = new Vector2(baseListPos.X + h.listPos.X, baseList.pos.Y - banner / 2);
            listRect.sizeDelta = new Vector2(baseList.size.X, baseList.size.Y - banner);
            // Slid all the way out, the panel would still peek out left of the tabs: it is put away instead.
            bool parked = !h.isScrolling && h.listPos.X <= -h.scrollX;
            if (listRect.gameObject.activeSelf == parked) listRect.gameObject.SetActive(!parked);
        }
        if (tabsRect != null)
        {
            tabsRect.anchoredPosition = new Vector2(baseTabs.pos.X, baseTabs.pos.Y - banner / 2);
            tabsRect.sizeDelta = new Vector2(baseTabs.size.X, baseTabs.size.Y - banner);
            FitTabs(tabsRect);
        }
        FitStrip();
        for (int i = 0; i < topItems.Count; i++) topItems[i].rt.anchoredPosition = topItems[i].pos - new Vector2(0, banner);
        // The label always says what a tap on the floor does.
        var label = h.SpawnLabel;
        if (!ReferenceEquals(label, shownLabel))
        {
            shownLabel = label;
            if (UiText.Get(h.objectNameText) != label) h.ShowNameObject(label);
            Log.Info($"item label: {label}");
        }
        if (arrow != null) arrow.transform.localEulerAngles = new Vector3(0, 0, h.arrowAngle);
        for (int i = 0; i < tabs.Count; i++) tabs[i].image.color = tabs[i].tab.isSelected ? TabOn : TabIdle;
        if (categoryTitle != null && h.selectedBtn != null) SetText(categoryTitle, PlayHud.CategoryName(h.selectedBtn.type));
        for (int i = 0; i < h.holderItems.Count; i++) SizeRow(h.holderItems[i]);
        if (selectedTitle != null && h.IsControlling())
        {
            var o = UIControlAction.Current;
            SetText(selectedTitle, o?.objectData?.title ?? "Selected");
        }
    }

    // Every tab, the slide tab last, fits the column whatever the window height and the banner leave of it.
    private static void FitTabs(RectTransform column)
    {
        var v = column.GetComponent<VerticalLayoutGroup>();
        float height = column.rect.height;
        if (v == null || height <= 0) return;
        var t = column.transform;
        int n = 0;
        for (int i = 0; i < t.childCount; i++) if (t.GetChild(i).gameObject.activeSelf) n++;
        if (n == 0) return;
        float free = height - v.padding.top - v.padding.bottom - v.spacing * (n - 1);
        float side = Math.Clamp(MathF.Floor(free / n), TabMin, TabMax);
        for (int i = 0; i < t.childCount; i++)
        {
            var rt = t.GetChild(i).GetComponent<RectTransform>();
            if (rt != null && rt.sizeDelta != new Vector2(side, side)) rt.sizeDelta = new Vector2(side, side);
        }
    }

    // The commands of a person fill more rows than the strip has room for with a banner: the rows get lower instead.
    private void FitStrip()
    {
        if (stripGrid == null || stripArea == null || hud?.controlButtonParent == null) return;
        float height = stripArea.rect.height;
        if (height <= 0) return;
        var parent = hud.controlButtonParent.transform;
        int n = 0;
        for (int i = 0; i < parent.childCount; i++) if (parent.GetChild(i).gameObject.activeSelf) n++;
        int columns = Math.Max(1, stripGrid.constraintCount);
        int rows = Math.Max(1, (n + columns - 1) / columns);
        float row = Math.Clamp(MathF.Floor((height - stripGrid.spacing.Y * (rows - 1)) / rows), RowMin, RowMax);
        if (stripGrid.cellSize.Y != row) stripGrid.cellSize = new Vector2(stripGrid.cellSize.X, row);
    }

    private static void SetText(Text t, string s) { if (!ReferenceEquals(t.text, s) && t.text != s) t.text = s; }

    private static void SizeRow(GameObject holder)
    {
        if (!holder.activeSelf || holder.transform.childCount < 2) return;
        var row = holder.transform.GetChild(1);
        int n = 0;
        for (int i = 0; i < row.childCount; i++) if (row.GetChild(i).gameObject.activeSelf) n++;
        var le = row.GetComponent<LayoutElement>();
        float h = ((n + 2) / 3) * 148f;
        if (le != null && le.preferredHeight != h) le.preferredHeight = h;
    }

    /// <summary>Shows the catalogue grid again.</summary>
    public void BackToGrid()
    {
        var h = hud;
        if (h?.selectedBtn == null) return;
        h.SetUpSpawnObjectUI(h.selectedBtn);
    }
}
