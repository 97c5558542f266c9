using System.Numerics;

namespace Sandbox.Game.Equipment.Blades;

/// <summary>Something that sticks into bodies: a blade or a syringe.</summary>
public interface IStabber
{
    /// <summary>Stuck in at least one target.</summary>
    bool IsStabbing();
    /// <summary>Starts a stab into <paramref name="stabbale"/> through its collider <paramref name="col"/>.</summary>
    void OnStabEnter(IStabbale stabbale, Collider col, List<Collider> cols);
    /// <summary>Ends the stab into <paramref name="stabbale"/>, letting every collider of <paramref name="cols"/> touch again.</summary>
    void OnStabExit(IStabbale stabbale, List<Collider> cols);
    /// <summary>The stab direction: the stabber's own right axis.</summary>
    Vector3 GetStabberDirection();
    /// <summary>Stops contacts between <paramref name="col"/> and the stabber's cutting colliders.</summary>
    void IgnoreCollision(Collider col);
    /// <summary>Allows them again.</summary>
    void EnableCollision(Collider col);
    /// <summary>The periodic release pass.</summary>
    void CleanStabbleList();
}
