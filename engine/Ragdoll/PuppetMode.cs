namespace Sandbox.Engine.Ragdoll;

/// <summary>How an alive puppet moves: active (physics pulled toward the pose) or kinematic (bodies placed exactly on the pose, pushing others).</summary>
public enum PuppetMode { Active, Kinematic }
