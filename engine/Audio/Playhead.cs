namespace Sandbox.Engine.Audio;

/// <summary>Position of a playing sound worked out from the clock, so nothing has to tick per frame.</summary>
internal struct Playhead
{
    private double anchorNow, anchorPos;
    private float rate;
    private bool running;

    /// <summary>Seconds into the clip (not wrapped for loops).</summary>
    public readonly double Position(double now) => running ? anchorPos + Math.Max(0, now - anchorNow) * rate : anchorPos;

    public readonly bool Running => running;

    public void Start(double now, double position, float pitch) { anchorNow = now; anchorPos = position; rate = pitch; running = true; }
    public void Pause(double now) { anchorPos = Position(now); running = false; }
    public void Resume(double now) { anchorNow = now; running = true; }
    public void Seek(double now, double position) { anchorNow = now; anchorPos = position; }
    public void SetRate(double now, float pitch) { anchorPos = Position(now); anchorNow = now; rate = pitch; }
}
