namespace Sandbox.Game.Shell.Audio;

/// <summary>Music lists of the clip tables.</summary>
public enum Music { theme = 0, battle = 1, boss = 2 }
