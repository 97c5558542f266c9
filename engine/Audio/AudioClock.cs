namespace Sandbox.Engine.Audio;

/// <summary>The default audio clock: the running engine's clock, or a stopwatch when no engine runs.</summary>
internal sealed class AudioClock : IClock
{
    private readonly System.Diagnostics.Stopwatch watch = System.Diagnostics.Stopwatch.StartNew();
    public double Now => EngineRuntime.HasCurrent ? EngineRuntime.Current.Clock.Now : watch.Elapsed.TotalSeconds;
}
