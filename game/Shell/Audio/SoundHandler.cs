using System.Collections;

namespace Sandbox.Game.Shell.Audio;

/// <summary>An object's own sound player: one-shots on the object's audio source, scaled by its volume, obeying the effects switch.</summary>
public sealed class SoundHandler : Behaviour
{
    public AudioSource? source;
    public float defaultVol = 1f;
    /// <summary>Play the source's own clip at the first frame.</summary>
    public bool autoPlay;

    protected override void Start()
    {
        if (!autoPlay || !SoundManager.isSFXEnabled) return;
        source ??= GetComponent<AudioSource>();
        source?.Play();
    }

    private void FindSource()
    {
        if (source != null) return;
        source = GetComponent<AudioSource>();
        if (source != null) defaultVol = source.volume;
    }

    /// <summary>Plays a clip once at <see cref="defaultVol"/> × <paramref name="vol"/>.</summary>
    public void PlaySFX(AudioClip? clip, float vol = 1f)
    {
        if (!SoundManager.isSFXEnabled) return;
        FindSource();
        if (clip != null && source != null) source.PlayOneShot(clip, defaultVol * vol);
    }

    /// <summary>Plays the source's own clip once.</summary>
    public void PlaySFX(float vol)
    {
        if (!SoundManager.isSFXEnabled) return;
        FindSource();
        if (source?.clip != null) source.PlayOneShot(source.clip, defaultVol * vol);
    }

    public void PlayLoop(AudioClip? clip, float vol)
    {
        if (!SoundManager.isSFXEnabled) return;
        FindSource();
        if (clip == null || source == null) return;
        source.clip = clip;
        source.loop = true;
        source.volume = defaultVol * vol;
        source.Play();
    }

    public void StopLoop() => source?.Stop();

    public void StopLoopFade(float rate) => StartCoroutine(FadeOut(rate));

    private IEnumerator FadeOut(float rate)
    {
        if (source == null) yield break;
        while (source.volume > 0) { source.volume = Math.Max(0, source.volume - Time.deltaTime * rate); yield return null; }
        source.Stop();
        source.volume = 1f;
    }
}
