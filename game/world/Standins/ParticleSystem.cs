/*
 * Tracks whether an emitter is playing by counting its duration down in Time.deltaTime.
 */
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>A particle emitter (stand-in: plays for its duration, draws nothing).</summary>
public class ParticleSystem : Behaviour
{
    public float duration = 1f;
    public Color startColor = Color.White;
    public bool loop;
    private float left;
    private bool playing;

    public bool isPlaying => playing;
    public void Play() { playing = true; left = duration; }
    /// <summary>
    /// Ends only the looping. A looping emitter does not count down, so it then plays one whole
    /// duration, 1 s by default.
    /// </summary>
    public void Stop() { if (!loop) return; loop = false; }
    public void Clear() { }

    protected override void Update()
    {
        if (!playing || loop) return;
        left -= Time.deltaTime;
        if (left <= 0) playing = false;
    }
}
