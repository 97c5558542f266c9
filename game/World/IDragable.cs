using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>Anything the player can pick up with a finger.</summary>
public interface IDragable
{
    void StartDrag();
    /// <summary>Follow the finger's world point (z 0); offset is the press point in the object's frame.</summary>
    void OnDrag(Vector3 target, Vector3 offset);
    /// <summary>Follow the finger while the game is paused; offset in world space.</summary>
    void OnDragPausing(Vector3 target, Vector3 offset);
    void EndDrag();
    bool CanDrag();
    void CacheVel();
    Rigidbody? GetRigidbody();
    void AddForce(Vector3 force);
    Objector? GetObjector();
    ActionEntity? GetActionEntity();
}
