namespace Sandbox.Game.Equipment.Blades;

/// <summary>Marks a scene object as part of a stabber; it has no behaviour of its own.</summary>
public sealed class Stabber : Behaviour { }
