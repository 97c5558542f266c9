namespace Sandbox.Game.Ui.Commands;

/// <summary>Flips a weapon's active flag (a gun held in the hand fires while it is on).</summary>
[DataType("ActionActiveWeapon")]
public class ActionActiveWeapon : ActionControlSO
{
    /// <summary>Authored icon id while active (unused).</summary>
    public string activeSprite = "";

    public override void Action(GameObject go, Action? callback)
    {
        Log.Info("ActiveWeapon");
        var w = WeaponOf(go);
        if (w == null) return;
        Log.Info("ActiveWeapon:)");
        w.ActiveToggle();
        callback?.Invoke();
    }

    public override bool IsToggle(GameObject go) => WeaponOf(go)?.isActived ?? false;

    public override void Deactive(GameObject go)
    {
        var w = WeaponOf(go);
        if (w != null && w.isActived) w.isActived = false;
    }

    private static Weapon? WeaponOf(GameObject go) => go.IsAlive() ? go.GetComponent<Weapon>() : null;
}
