namespace Sandbox.Engine.Ragdoll;

/// <summary>The colour slots of a humanoid's look.</summary>
public enum HumanoidPaint { Skin, Shirt, Sleeve, Pants, Shoes }
