namespace Sandbox.Game.Ui.Commands;

/// <summary>Use the held weapon, or, unarmed, take the nearest free one.</summary>
[DataType("ActionActive")]
public class ActionActive : ActionControlSO
{
    /// <summary>Icon id while unarmed.</summary>
    public string claimSprite = "";
    /// <summary>Icon id while armed.</summary>
    public string shootSprite = "";
    /// <summary>Caption while armed.</summary>
    public string attackName = "";

    public override void Action(GameObject go, Action? callback)
    {
        var c = CharacterOf(go);
        if (c == null) return;
        if (c.weapon != null) c.Attack(); else c.ClaimWeapon();
        callback?.Invoke();
    }

    public override string GetActionName(ActionEntity? ae) => Armed(ae) ? attackName : actionName;
    public override Sprite? GetIcon(ActionEntity? ae) => UiSprites.Get(Armed(ae) ? shootSprite : claimSprite);

    private static bool Armed(ActionEntity? ae) => ae.IsAlive() && ae.GetComponent<DynamicObject>()?.weapon != null;
}
