/*
 * Keeps a card's widgets in step with its MapItemUI by polling. LateUpdate compares the card's
 * icon, id and selection with the values last shown, and writes to the widgets on a difference.
 * The card's own methods just set fields, and the change appears at the next pass here.
 */
namespace Sandbox.Game.Ui;

/// <summary>Shows a map card's picture and whether it is the chosen one.</summary>
public class MapCardView : Behaviour
{
    public MapItemUI? card;
    public Image? border, picture;
    public Text? label;
    private string shownIcon = "\0";
    private int shownId = int.MinValue;
    private bool shownSelected;
    private static Sprite? fallback;
    private static readonly Color Idle = Color.FromHex("#FFFFFF"), Chosen = Color.FromHex("#F2B134");

    /// <summary>The picture of a map without one.</summary>
    public static Sprite DefaultPicture => LazyInitializer.EnsureInitialized(ref fallback, () => Sprite.FromIcon(UiIcon.Star));

    protected override void LateUpdate()
    {
        var c = card;
        if (c == null) return;
        if (c.icon != shownIcon || c.id != shownId)
        {
            shownIcon = c.icon; shownId = c.id;
            if (picture != null) picture.sprite = c.icon == UIMenu.DefaultMapIcon ? DefaultPicture : MapPicture.For(c.id);
            if (label != null && c.m != null) label.text = c.m.mapName;
        }
        // With shownSelected and a new card both false, an outline still 0 wide forces the first
        // paint; the painted widths, 10 and 2, end that condition.
        if (c.isSelected != shownSelected || border != null && border.outlineWidth == 0)
        {
            shownSelected = c.isSelected;
            if (border != null) { border.outlineColor = c.isSelected ? Chosen : Idle; border.outlineWidth = c.isSelected ? 10 : 2; }
        }
    }
}
