namespace Sandbox.Game;

/// <summary>The paged tutorial, opened at a page.</summary>
public interface ITutorialPanel
{
    void Show(int index);
}
