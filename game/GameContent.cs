using System.Runtime.CompilerServices;

namespace Sandbox.Game;

/// <summary>
/// Hands the game's content to the engine's mechanisms: the sound recipes, the interface colours and the preference keys for the process,
/// and, in every engine, the humans' clip set, the colours a human is built in and when a face shuts its eyes. It runs
/// once by itself, when the game assembly is first used, so every host and test that touches a game type plays the
/// game's sounds and clips without a setup call of its own; calling it again changes nothing.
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
        UITheme.Default = GameTheme.Create();
        PrefInfo.MakeKeysKnown();
        EngineContent.Add(InstallInEngine);
    }

    private static void InstallInEngine()
    {
        HumanoidRig.RegisterClipSet(HumanoidClips.CreateController, HumanoidClips.GetUp, HumanoidClips.GetUpFront);
        HumanoidRig.RegisterLook(HumanLooks.Default);
        // A dead or frozen body shuts its eyes; one that comes back to life opens them.
        HumanoidFace.RegisterEyesShut(p => p.state != PuppetState.Alive);
    }
}
