namespace Sandbox.Engine.Audio.Library;

/// <summary>How one library sound is made.</summary>
internal sealed record SoundRecipe(string Id, Func<SynthRandom, float[]> Build, bool Loop = false, bool Music = false);
