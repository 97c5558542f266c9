namespace Sandbox.Game.World;

/// <summary>The physics layers the world uses.</summary>
public static class WorldLayers
{
    public const int Ground = 6;
    public const int Props = 8;
    public const int Pointer = 9;
    public const int Blocks = 10;
    /// <summary>The surface behind the play plane that pointer rays hit in empty space; it collides with nothing.</summary>
    public const int PointerSurface = 30;
    /// <summary>Walking root bodies of characters: they stand on the floor and are what characters look for.</summary>
    public const int CharacterRoot = 11;
    /// <summary>The physical parts of characters.</summary>
    public const int BodyPart = 12;
    /// <summary>Hard parts that came loose from their character.</summary>
    public const int LoosePart = 13;
    /// <summary>Shots in flight: they find what they hit by queries and collide with nothing.</summary>
    public const int Projectile = 14;
    /// <summary>The chest hit zones of characters (triggers); kept out of shot and pick queries.</summary>
    public const int HitZone = 15;
    /// <summary>The cutting edges of blades and the needles of syringes (what a blade's release box counts as itself).</summary>
    public const int Blades = 16;
    /// <summary>What the pointer's rays pick: spawned things.</summary>
    public const int CharacterMask = (1 << Props) | (1 << Blocks) | (1 << BodyPart) | (1 << Blades);
}
