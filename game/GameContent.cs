using System.Runtime.CompilerServices;

namespace Sandbox.Game;

/// <summary>
/// Hands the game's content to the engine's mechanisms: the sound recipes, the humans' clip set and the interface
/// colours. It runs once by itself, when the game assembly is first used, so every host and test that touches a game
/// type plays the game's sounds and clips without a setup call of its own; calling it again changes nothing.
/// </summary>
public static class GameContent
{
    // The analyzer reserves module initializers for programs; this assembly is the program's own content, and running
    // before any game code is exactly what is wanted here.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    public static void Register()
    {
        SoundLibrary.Register(SoundCatalog.All);
        HumanoidRig.RegisterClipSet(HumanoidClips.CreateController, HumanoidClips.GetUp, HumanoidClips.GetUpFront);
        UITheme.Default = GameTheme.Create();
    }
}
