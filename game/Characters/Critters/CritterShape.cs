namespace Sandbox.Game.Characters.Critters;

/// <summary>The size of a critter kind: its standing height and width, and where its bones sit.</summary>
public readonly record struct CritterShape(float height, float width, float hip, float bodyHeight, float armLength, float legLength, float shoulderSpread);
