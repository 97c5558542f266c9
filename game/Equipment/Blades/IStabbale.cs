namespace Sandbox.Game.Equipment.Blades;

/// <summary>Something a blade or a syringe can stick into.</summary>
public interface IStabbale
{
    /// <summary>A stabber has entered; remembered once.</summary>
    void OnStabberEnter(IStabber stabber);
    /// <summary>A stabber has left; forgotten when known.</summary>
    void OnStabberExit(IStabber stabber);
    /// <summary>The body a stabber's joint ties to, or null (a syringe then sticks by parenting).</summary>
    Rigidbody? GetRigidbody();
    /// <summary>The colliders of the target's owner; a stabber lets them touch it again when it leaves.</summary>
    List<Collider> GetListCols();
    /// <summary>The owner object (what a syringe pumps into).</summary>
    Objector? GetObjector();
}
