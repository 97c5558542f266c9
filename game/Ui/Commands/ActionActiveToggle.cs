namespace Sandbox.Game.Ui.Commands;

/// <summary>Switch on: the object's own attack (an explosive goes off, a thruster fires). A beam or area gun's burst is
/// switched off again by the next press.</summary>
[DataType("ActionActiveToggle")]
public class ActionActiveToggle : ActionControlSO
{
    public override void Action(GameObject go, Action? callback)
    {
        var o = ObjectorOf(go);
        if (o == null || o.isDead) return;
        if (o is BurstGun g) g.Switch();
        else o.Attack();
        callback?.Invoke();
    }

    public override bool IsToggle(GameObject go) => ObjectorOf(go)?.IsAttacking ?? false;
}
