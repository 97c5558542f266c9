namespace Sandbox.Game.Ui.Commands;

/// <summary>Pins the object in place (its body stops moving) or frees it.</summary>
[DataType("ActionLockDrag")]
public class ActionLockDrag : ActionControlSO
{
    public override void Action(GameObject go, Action? callback)
    {
        var o = ObjectorOf(go);
        if (o == null) return;
        o.LockDragToggle();
        callback?.Invoke();
    }

    public override bool IsToggle(GameObject go) => ObjectorOf(go)?.IsLockDrag ?? false;

    public override void Deactive(GameObject go)
    {
        var o = ObjectorOf(go);
        if (o != null && o.IsLockDrag) o.IsLockDrag = false;
    }
}
