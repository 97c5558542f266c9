namespace Sandbox.Game.Characters.Damage;

/// <summary>Marker for the buffs a character carries; it holds none yet.</summary>
public sealed class CharacterBuffHandler : Behaviour { }
