using Sandbox.Engine;

namespace Sandbox.Game.Characters.Animated;

/// <summary>An empty marker that content places on objects that deal damage.</summary>
public sealed class DamageEntity : Behaviour { }
