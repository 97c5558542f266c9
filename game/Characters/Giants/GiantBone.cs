using System.Numerics;

namespace Sandbox.Game.Characters.Giants;

/// <summary>One bone of a giant rig: its parent, its offset from the parent's pivot, its collider and drawn block, its share of the mass.</summary>
public sealed record GiantBone(string name, string parent, Vector3 offset, bool capsule, Vector2 size, Vector2 center, float massShare, Color color, float drawZ = 0f);
