using Sandbox.Engine;

namespace Sandbox.Game.Ui;

/// <summary>One command of an object's command strip; the command kinds override what they need.</summary>
public class ActionControlSO : DataAsset
{
    /// <summary>Runs the command on the object.</summary>
    public virtual void Action(GameObject obj) { }
    /// <summary>Label of the command's button.</summary>
    public virtual string GetActionName(GameObject obj) => name;
    /// <summary>Whether the button shows an on/off state.</summary>
    public virtual bool IsToggle(GameObject obj) => false;
    /// <summary>Extra button set-up for this command.</summary>
    public virtual void SpecialSet(GameObject obj) { }
    /// <summary>Icon of the button, or null.</summary>
    public virtual object? GetIcon(GameObject obj) => null;
    /// <summary>The object leaves play: undo what the command keeps running.</summary>
    public virtual void Deactive(GameObject obj) { }
    /// <summary>Stops the command whatever its state.</summary>
    public virtual void ForceDeactive(GameObject obj) { }
}
