namespace Sandbox.Engine.Audio.Library;

/// <summary>How one library sound is made: its id, the synthesis from a seeded random source, and whether it loops or is
/// music (made only when first played).</summary>
public sealed record SoundRecipe(string Id, Func<SynthRandom, float[]> Build, bool Loop = false, bool Music = false);
