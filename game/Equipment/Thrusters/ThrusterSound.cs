namespace Sandbox.Game.Equipment.Thrusters;

/// <summary>The looping sound of a thruster: playing while it runs and sound effects are on, silent otherwise.</summary>
public static class ThrusterSound
{
    /// <summary>Starts or stops the source to match the running state and the effects switch.</summary>
    public static void Step(AudioSource? source, bool running)
    {
        if (source == null) return;
        bool want = running && SoundManager.isSFXEnabled;
        if (want && !source.isPlaying) source.Play();
        else if (!want && source.isPlaying) source.Stop();
    }
}
