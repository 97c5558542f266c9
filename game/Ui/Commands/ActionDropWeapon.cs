/*
 * Calls DropWeapon only when the object has a character that holds a weapon; otherwise nothing
 * happens.
 */
namespace Sandbox.Game.Ui.Commands;

/// <summary>Lets go of the held weapon.</summary>
[DataType("ActionDropWeapon")]
public class ActionDropWeapon : ActionControlSO
{
    public override void Action(GameObject go, Action? callback)
    {
        var c = CharacterOf(go);
        if (c?.weapon == null) return;
        c.DropWeapon();
    }
}
