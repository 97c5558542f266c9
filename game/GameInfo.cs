namespace Sandbox.Game;

/// <summary>The game's name as the desktop shows it: the window title and the folder its saves live in.</summary>
public static class GameInfo
{
    /// <summary>Window title.</summary>
    public static string Title => "Ragdoll Sandbox";

    /// <summary>Folder name under the user's data directory.</summary>
    public static string DataFolder => "ragdoll-sandbox";
}
