/*
 * Turns the object around by handing Rotate the negated currentFace as x, so a face of 1 asks for
 * -1.
 */
using System.Numerics;

namespace Sandbox.Game.Ui.Commands;

/// <summary>Faces the other way.</summary>
[DataType("ActionRotate")]
public class ActionRotate : ActionControlSO
{
    public override void Action(GameObject go, Action? callback)
    {
        var o = ObjectorOf(go);
        if (o == null) return;
        o.Rotate(new Vector3(-o.currentFace, 0, 0));
        callback?.Invoke();
    }
}
