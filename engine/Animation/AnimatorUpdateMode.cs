namespace Sandbox.Engine.Animation;

/// <summary>When an animator advances: every frame, or every physics step (for bodies that follow the pose).</summary>
public enum AnimatorUpdateMode { Normal, AnimatePhysics }
