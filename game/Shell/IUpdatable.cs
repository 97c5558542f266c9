namespace Sandbox.Game.Shell;

/// <summary>Something the per-frame dispatcher calls once a frame.</summary>
public interface IUpdatable
{
    void BatchUpdate();
}
