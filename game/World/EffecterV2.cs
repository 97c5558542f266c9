namespace Sandbox.Game.World;

/// <summary>A particle effect whose sound is drawn at random from a list.</summary>
public class EffecterV2 : Effecter
{
    public string[] clips = Array.Empty<string>();

    public override string? Clip => clips.Length == 0 ? null : clips[Random.Shared.Next(clips.Length)];
}
