namespace Sandbox.Game.Characters.Ai;

/// <summary>Sits beside the animator and runs the callback armed for the next hit frame of an attack clip, once.</summary>
public sealed class AnimatorEventListener : Behaviour
{
    /// <summary>What the next hit frame runs; cleared when it runs.</summary>
    public Action? actionEvent;

    /// <summary>The hit-frame event of attack clips.</summary>
    public void OnEvent()
    {
        var a = actionEvent;
        actionEvent = null;
        a?.Invoke();
    }
}
