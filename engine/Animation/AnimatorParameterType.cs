namespace Sandbox.Engine.Animation;

/// <summary>Kinds of animator parameters.</summary>
public enum AnimatorParameterType { Trigger, Bool, Float, Int }
