using Sandbox.Engine;

namespace Sandbox.Game.Characters.Animated;

/// <summary>An empty marker that content places on pet objects.</summary>
public sealed class PetMarker : Behaviour { }
