namespace Sandbox.Game.Equipment.Powers;

/// <summary>Plays a looping sound while a particle system emits and sound effects are on.</summary>
public class LoopWhileEmitting : Behaviour
{
    public ParticleSystem? ps;
    public AudioSource? source;

    protected override void Update()
    {
        if (source == null) return;
        bool want = ps != null && ps.isEmitting && SoundManager.isSFXEnabled;
        if (want && !source.isPlaying) source.Play();
        else if (!want && source.isPlaying) source.Stop();
    }
}
