namespace Sandbox.Game.Equipment.Blades;

/// <summary>One blade template: its address, component, model, the grip (from the butt to <paramref name="GripEnd"/>) and the edge
/// (to the tip at <paramref name="TipX"/>, <paramref name="EdgeHeight"/> high), all along +x; and its mass.</summary>
public sealed record BladeLook(string Address, BladeKind Kind, Action<Transform> Model, float ButtX, float GripEnd, float TipX,
    float GripHeight, float EdgeHeight, float Mass);
