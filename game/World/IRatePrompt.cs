namespace Sandbox.Game.World;

/// <summary>The prompt that asks for a rating.</summary>
public interface IRatePrompt
{
    void Show();
}
