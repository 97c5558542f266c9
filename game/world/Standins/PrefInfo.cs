/*
 * Keeps one-way flags in Prefs as integers: a flag is true only when its stored value is exactly
 * 1, and a missing key reads as 0. Each getter and setter pair must share one key.
 */
using Sandbox.Engine;

namespace Sandbox.Game;

/// <summary>Write-once preference flags (stand-in).</summary>
public static class PrefInfo
{
    public static bool IsRated() => Prefs.GetInt("Rate", 0) == 1;
    public static void SetRated() => Prefs.SetInt("Rate", 1);
    public static bool IsSpawnTut() => Prefs.GetInt("SpawnTut", 0) == 1;
    public static void SetSpawnTut() => Prefs.SetInt("SpawnTut", 1);
    public static bool IsControlTut() => Prefs.GetInt("ControlTut", 0) == 1;
    public static void SetControlTut() => Prefs.SetInt("ControlTut", 1);
    public static bool IsControlGun() => Prefs.GetInt("ControlGun", 0) == 1;
    public static void SetControlGun() => Prefs.SetInt("ControlGun", 1);
}
