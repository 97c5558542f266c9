namespace Sandbox.Game.Ui.Commands;

/// <summary>The camera follows the object, or lets it go when it already follows it. A followed object that leaves
/// play releases the camera.</summary>
[DataType("ActionLockCamera")]
public class ActionLockCamera : ActionControlSO
{
    public override void Action(GameObject go, Action? callback)
    {
        var cam = CameraController.instance;
        if (cam == null || !go.IsAlive()) return;
        if (IsToggle(go)) cam.UnFollow();
        else
        {
            var t = go.transform;
            cam.Follow(t);
            RemoveRule.WrapperOf(go)?.actionOnDelete.Add(() =>
            {
                var c = CameraController.instance;
                if (c != null && c.isFollowing && c.followTrans == t) c.UnFollow();
            });
        }
        callback?.Invoke();
    }

    public override bool IsToggle(GameObject go)
    {
        var cam = CameraController.instance;
        return cam != null && go.IsAlive() && cam.isFollowing && cam.followTrans == go.transform;
    }
}
