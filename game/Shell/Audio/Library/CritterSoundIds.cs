namespace Sandbox.Game.Shell.Audio.Library;

/// <summary>Ids of the animated critters' own sounds: each kind's blows and the sound it makes when hit.</summary>
public static class CritterSoundIds
{
    public const string PottedButt = "critter.potted.butt", PottedHurt = "critter.potted.hurt";
    public const string CrabBigSnap = "critter.crab.snap", CrabSmallSnap = "critter.crab.nip", CrabHurt = "critter.crab.hurt";
    public const string ScientistSwing = "critter.scientist.swing", ScientistLaser = "critter.scientist.laser", ScientistHurt = "critter.scientist.hurt";
    public const string BirdPeck = "critter.bird.peck", BirdLunge = "critter.bird.lunge", BirdHurt = "critter.bird.hurt";
    public const string PuppetBite = "critter.puppet.bite", PuppetWhack = "critter.puppet.whack", PuppetHurt = "critter.puppet.hurt";
    public const string RoamerButt = "critter.roamer.butt", RoamerHurt = "critter.roamer.hurt";

    /// <summary>The sound a kind makes when it is hit ("critter.KIND.hurt").</summary>
    public static string HurtOf(string kind) => "critter." + kind + ".hurt";
}
