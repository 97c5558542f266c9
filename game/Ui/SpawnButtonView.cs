/*
 * Polls a UIButtonSpawnObject in LateUpdate, after the frame's Updates, and repaints when its icon
 * id or highlight differs from the last one shown.
 */
namespace Sandbox.Game.Ui;

/// <summary>Shows an item button's state: its picture, title, chosen highlight.</summary>
public class SpawnButtonView : Behaviour
{
    public UIButtonSpawnObject? button;
    public Image? back, icon;
    public Text? label;
    /// <summary>
    /// Differs from the button's initial empty id, so the first pass always fills the picture and
    /// title.
    /// </summary>
    private string shownIcon = "\0";
    private bool shownSelected;
    private static readonly Color Normal = Color.FromHex("#EEF2F6"), Chosen = Color.FromHex("#FFD66B");

    protected override void LateUpdate()
    {
        var b = button;
        if (b == null) return;
        if (b.iconId != shownIcon)
        {
            shownIcon = b.iconId;
            if (icon != null) icon.sprite = IconCache.Get(b.iconId);
            if (label != null) label.text = b.itemData?.title ?? "";
        }
        bool sel = b.isSelected && UIPlay.instance?.selectedSpawnBtn == b;
        // The alpha test paints a still transparent background, which an unselected button would
        // otherwise keep.
        if (sel != shownSelected || back != null && back.color.a == 0)
        {
            shownSelected = sel;
            if (back != null) back.color = sel ? Chosen : Normal;
        }
    }
}
