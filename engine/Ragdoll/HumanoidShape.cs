namespace Sandbox.Engine;

/// <summary>Collision and drawing shape of a humanoid body part.</summary>
public enum HumanoidShape { Box, Capsule, Ball }
