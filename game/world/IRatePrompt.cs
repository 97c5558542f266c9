namespace Sandbox.Game;

/// <summary>The prompt that asks for a rating.</summary>
public interface IRatePrompt
{
    void Show();
}
