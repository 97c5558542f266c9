namespace Sandbox.Game.Characters.Critters;

/// <summary>An empty marker that content places on objects that deal damage.</summary>
public sealed class DamageEntity : Behaviour { }
