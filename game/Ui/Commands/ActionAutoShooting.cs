/*
 * Toggles automatic fire on the object's Gun component and reports isAutoShooting as the toggle
 * state; an object that is not alive or has no Gun is ignored.
 */
namespace Sandbox.Game.Ui.Commands;

/// <summary>The gun fires on its own, or stops (exclusive).</summary>
[DataType("ActionAutoShooting")]
public class ActionAutoShooting : ActionControlSO
{
    public override void Action(GameObject go, Action? callback)
    {
        Exclusive();
        var g = GunOf(go);
        if (g == null) return;
        g.AutoShootToggle();
        callback?.Invoke();
    }

    public override bool IsToggle(GameObject go) => GunOf(go)?.isAutoShooting ?? false;

    public override void Deactive(GameObject go)
    {
        var g = GunOf(go);
        if (g == null || !g.isAutoShooting) return;
        g.isAutoShooting = false;
        // Cleared along with the automatic flag, so the gun is not left marked as attacking.
        g.IsAttacking = false;
    }

    private static Gun? GunOf(GameObject go) => go.IsAlive() ? go.GetComponent<Gun>() : null;
}
