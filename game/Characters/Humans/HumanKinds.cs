namespace Sandbox.Game.Characters.Humans;

/// <summary>The kind names a human catalogue entry may give.</summary>
public static class HumanKinds
{
    public const string Human = "human", Plush = "plush", Sprinter = "sprinter", TapeRunner = "taperunner",
        GunnerBoss = "gunnerboss", BeamFighter = "beamfighter";

    public static bool IsKnown(string? kind) => kind is Human or Plush or Sprinter or TapeRunner or GunnerBoss or BeamFighter;
}
