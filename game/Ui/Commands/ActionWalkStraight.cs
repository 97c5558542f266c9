/*
 * Switches a character's straight walk on or off through MoveStraight, with isMoveStraight as the
 * toggle state.
 */
namespace Sandbox.Game.Ui.Commands;

/// <summary>Walk straight ahead on or off (exclusive).</summary>
[DataType("ActionWalkStraight")]
public class ActionWalkStraight : ActionControlSO
{
    public override void Action(GameObject go, Action? callback)
    {
        Exclusive();
        var c = CharacterOf(go);
        if (c == null) return;
        c.MoveStraight(!c.isMoveStraight);
        callback?.Invoke();
    }

    public override bool IsToggle(GameObject go) => CharacterOf(go)?.isMoveStraight ?? false;

    public override void Deactive(GameObject go)
    {
        var c = CharacterOf(go);
        // Only a character that is walking straight is stopped and refreshed, so other movement is
        // not disturbed.
        if (c == null || !c.isMoveStraight) return;
        c.MoveStraight(false);
        Refresh(go);
    }
}
