namespace Sandbox.Game.Equipment.BuilderMode;

/// <summary>One grid block's template: its key ("block/" + key), look, weight, splinter colour and knock sound.</summary>
public sealed record BlockDef(string Key, string Title, Action<Transform> Model, float Mass, string DestroyColor, string HitSound)
{
    /// <summary>The template address of the block.</summary>
    public string Address => "block/" + Key;
}
