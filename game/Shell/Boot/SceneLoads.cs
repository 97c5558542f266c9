namespace Sandbox.Game.Shell.Boot;

/// <summary>Helpers over scene loads.</summary>
public static class SceneLoads
{
    /// <summary>How complete a load is, 0..1: 1 once loaded (even while activation waits) or active.</summary>
    public static float PercentComplete(SceneLoadOperation op)
    {
        if (op.isDone) return 1f;
        return Math.Clamp(op.progress / 0.9f, 0f, 1f);
    }
}
