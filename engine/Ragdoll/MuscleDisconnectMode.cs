namespace Sandbox.Engine.Ragdoll;

/// <summary>How a disconnected limb leaves the body: cut loose where it is, or flung away from its joint.</summary>
public enum MuscleDisconnectMode { Sever, Explode }
