namespace Sandbox.Engine.Simulation;

/// <summary>A joint limit: distance in metres for linear limits, degrees for angular ones.</summary>
public struct SoftJointLimit
{
    public float limit;
    /// <summary>Kept for authored data; limits are hard.</summary>
    public float bounciness;
    /// <summary>Kept for authored data.</summary>
    public float contactDistance;

    public SoftJointLimit(float limit) { this.limit = limit; bounciness = 0; contactDistance = 0; }
}
