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
    /// <summary>What the pointer's rays pick: spawned things.</summary>
    public const int CharacterMask = (1 << Props) | (1 << Blocks);
}
