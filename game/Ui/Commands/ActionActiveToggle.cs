namespace Sandbox.Game.Ui.Commands;

/// <summary>Switch on: the object's own attack (an explosive goes off, a thruster fires).</summary>
[DataType("ActionActiveToggle")]
public class ActionActiveToggle : ActionControlSO
{
    public override void Action(GameObject go, Action? callback)
    {
        var o = ObjectorOf(go);
        if (o == null || o.isDead) return;
        o.Attack();
        callback?.Invoke();
    }

    public override bool IsToggle(GameObject go) => ObjectorOf(go)?.IsAttacking ?? false;
}
