namespace Sandbox.Engine.Ragdoll;

/// <summary>Collision and drawing shape of a humanoid body part.</summary>
public enum HumanoidShape { Box, Capsule, Ball }
