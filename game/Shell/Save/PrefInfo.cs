namespace Sandbox.Game.Shell.Save;

/// <summary>The write-once preference flags; a flag is set when its value is 1 and is never cleared.</summary>
public static class PrefInfo
{
    /// <summary>
    /// These strings are the storage keys themselves, so renaming a value makes markers already
    /// stored under it read as unset.
    /// </summary>
    public const string Rate = "Rate";
    public const string SpawnTut = "SpawnTut";
    public const string ControlTut = "ControlTut";
    public const string ControlGun = "ControlGun";
    public const string AttackTut = "AttackTut";
    public const string FirstTimeOpen = "FirstTimeOpen";
    public const string SoundOn = "SoundOn";
    public const string MusicOn = "MusicOn";

    /// <summary>Tells the preference store the keys above, so that a stored key with one character damaged is read as
    /// its own.</summary>
    public static void MakeKeysKnown() => Prefs.KnowKeys(Rate, SpawnTut, ControlTut, ControlGun, AttackTut, FirstTimeOpen, SoundOn, MusicOn);

    public static bool IsRated() => Prefs.GetInt(Rate, 0) == 1;
    public static void SetRated() => Prefs.SetInt(Rate, 1);
    public static bool IsSpawnTut() => Prefs.GetInt(SpawnTut, 0) == 1;
    public static void SetSpawnTut() => Prefs.SetInt(SpawnTut, 1);
    public static bool IsControlTut() => Prefs.GetInt(ControlTut, 0) == 1;
    public static void SetControlTut() => Prefs.SetInt(ControlTut, 1);
    public static bool IsControlGun() => Prefs.GetInt(ControlGun, 0) == 1;
    public static void SetControlGun() => Prefs.SetInt(ControlGun, 1);
    public static bool IsAttackWeaponTut() => Prefs.GetInt(AttackTut, 0) == 1;
    public static void SetAttackWeaponTut() => Prefs.SetInt(AttackTut, 1);
}
