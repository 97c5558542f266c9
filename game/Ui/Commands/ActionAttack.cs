/*
 * Runs the target object's own Action unless the object is missing or dead, and invokes the
 * callback only after that call.
 */
namespace Sandbox.Game.Ui.Commands;

/// <summary>The object's action (a strike on its target).</summary>
[DataType("ActionAttack")]
public class ActionAttack : ActionControlSO
{
    public override void Action(GameObject go, Action? callback)
    {
        var o = ObjectorOf(go);
        if (o == null || o.isDead) return;
        o.Action();
        callback?.Invoke();
    }

    public override bool IsToggle(GameObject go) => ObjectorOf(go)?.IsAttacking ?? false;
}
