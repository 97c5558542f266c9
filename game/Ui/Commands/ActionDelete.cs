namespace Sandbox.Game.Ui.Commands;

/// <summary>Takes the object out of play (a broken human is destroyed, anything else goes back to the pool) and releases it.</summary>
[DataType("ActionDelete")]
public class ActionDelete : ActionControlSO
{
    public override void Action(GameObject go, Action? callback)
    {
        var op = RemoveRule.WrapperOf(go);
        if (op == null) return;
        RemoveRule.Remove(op);
        callback?.Invoke();
        UIControlAction.instance?.Hide();
    }
}
