namespace Sandbox.Game.Ui;

/// <summary>A panel companion that takes over showing and hiding (for animated panels).</summary>
public interface IUIExtension
{
    void Show();
    void Hide();
}
