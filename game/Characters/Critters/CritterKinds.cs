namespace Sandbox.Game.Characters.Critters;

/// <summary>The animated character kinds a catalogue entry can name.</summary>
public static class CritterKinds
{
    public const string Roamer = "roamer", Potted = "potted", Crab = "crab", Scientist = "scientist", Bird = "bird", Puppet = "puppet";
    public static readonly string[] All = { Roamer, Potted, Crab, Scientist, Bird, Puppet };
}
