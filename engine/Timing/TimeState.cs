namespace Sandbox.Engine.Timing;

/// <summary>One engine's frame and physics timing; <see cref="Time"/> reads and writes the running engine's.</summary>
public sealed class TimeState
{
    public double timeAsDouble, unscaledTimeAsDouble, realtimeSinceStartupAsDouble, fixedTimeAsDouble, levelLoadTime;
    public float deltaTime, unscaledDeltaTime;
    public float fixedDeltaTime = 0.02f;
    public float maximumDeltaTime = 0.3333f;
    public int maxStepsPerFrame = 8;
    public int frameCount;
    public bool inFixedTimeStep;
    public float timeScale = 1f;
    public int targetFrameRate = 60;
    /// <summary>Raised when the frame-rate target changes (the window follows it).</summary>
    public Action<int>? targetFrameRateChanged;
}
