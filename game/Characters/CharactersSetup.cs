using Sandbox.Engine;

namespace Sandbox.Game.Characters;

/// <summary>Registers the characters' templates, repertoires and demo scene with a new engine.</summary>
public static class CharactersSetup
{
    public static void Register(EngineRuntime runtime)
    {
        CharacterLayers.Apply();
        try { HumanTemplate.RegisterAll(ConfigLoader.Load()); }
        catch (DataFileException) { } // the boot scene reports a broken configuration
    }
}
