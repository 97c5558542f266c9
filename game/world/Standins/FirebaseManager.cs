using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Analytics front end (stand-in: writes events to the log).</summary>
public class FirebaseManager
{
    public static FirebaseManager? instance = new();
    public void LogEvent(string name, string param, string value) => Log.Info($"event {name} {param}={value}");
    public void LogEventSpawn(string position) => LogEvent("spawn", "position", position);
}
