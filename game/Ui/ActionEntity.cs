using System.Numerics;

namespace Sandbox.Game.Ui;

/// <summary>The commands an object offers when selected, in strip order. Unless a template authors them, they come
/// from the HUD content's list named <see cref="listName"/>, or else the list of the object's kind.</summary>
public class ActionEntity : Behaviour
{
    /// <summary>The object's commands in strip order.</summary>
    public ActionControlSO[] actions = Array.Empty<ActionControlSO>();
    /// <summary>Display offset of a floating panel above the object.</summary>
    public Vector3 offset = new(0, 3, 0);
    /// <summary>The content list to take the commands from ("" = the list of the object's kind).</summary>
    public string listName = "";
    private bool resolved;

    protected override void Start() => Resolve();

    /// <summary>Fills <see cref="actions"/> from the content once, when the template authored none.</summary>
    public ActionControlSO[] Resolve()
    {
        if (resolved || actions.Length > 0) { resolved = true; return actions; }
        resolved = true;
        string list = listName;
        if (list.Length == 0)
        {
            var o = GetComponent<Objector>();
            list = o == null ? "" : (o.objectData?.type ?? o.type).ToString();
        }
        actions = HudContent.Current.List(list);
        return actions;
    }

    /// <summary>Runs command <paramref name="i"/> on this object without a callback.</summary>
    public void Action(int i)
    {
        var a = Resolve();
        if (i >= 0 && i < a.Length) a[i].Action(gameObject, null);
    }

    public void Show() { }
    public void Hide() { }

    /// <summary>World position of the body the play control drags.</summary>
    public Vector3 GetPositionShow()
    {
        var body = PlayController.instance?.currentDrag?.GetObjector()?.Body;
        return body != null ? body.position : transform.position;
    }
}
