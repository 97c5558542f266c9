namespace Sandbox.Game.Ui;

/// <summary>A plain button component whose click does nothing of its own (behaviour comes from its listeners).</summary>
public sealed class UIButton : Behaviour
{
    /// <summary>Click handler; does nothing.</summary>
    public void OnClick() { }
}
