using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>A joining tool being placed from one object to another.</summary>
public interface ITooler
{
    void SetUp(IDragable? from, Vector3 pos);
    void Aim(Vector3 pos);
    void Connect(IDragable? to);
    /// <summary>Gives up a placement that was never connected.</summary>
    void Cancel();
}
