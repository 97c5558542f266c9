namespace Sandbox.Game.World;

/// <summary>The paged tutorial, opened at a page.</summary>
public interface ITutorialPanel
{
    void Show(int index);
}
