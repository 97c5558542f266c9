/*
 * Flips a character's fighting AI through AutoAttack and reports isAutoAttack as the toggle state;
 * Deactive turns it off directly, stops the character and refreshes.
 */
namespace Sandbox.Game.Ui.Commands;

/// <summary>The fighting AI on or off (exclusive).</summary>
[DataType("ActionAutoAttack")]
public class ActionAutoAttack : ActionControlSO
{
    /// <summary>Image id of the floating-panel button.</summary>
    public string bgSprite = "";

    public override void Action(GameObject go, Action? callback)
    {
        // Comes before the character lookup, so it runs even when the object has no character and
        // nothing is toggled.
        Exclusive();
        var c = CharacterOf(go);
        if (c == null) return;
        c.AutoAttack(!c.isAutoAttack);
        callback?.Invoke();
    }

    public override bool IsToggle(GameObject go) => CharacterOf(go)?.isAutoAttack ?? false;

    public override void Deactive(GameObject go)
    {
        var c = CharacterOf(go);
        // With the AI already off, the character's current movement is left alone.
        if (c == null || !c.isAutoAttack) return;
        c.isAutoAttack = false;
        c.OnStop(true);
        Refresh(go);
    }

    public override void SpecialSet(UIControlButton button)
    {
        var img = button.GetComponent<Image>();
        if (img != null && UiSprites.Get(bgSprite) is { } s) img.sprite = s;
    }
}
