namespace Sandbox.Game.Characters.Critters;

/// <summary>An empty marker that content places on pet objects.</summary>
public sealed class PetMarker : Behaviour { }
