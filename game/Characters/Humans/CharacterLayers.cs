namespace Sandbox.Game.Characters.Humans;

/// <summary>Which character layers touch which: walking roots stand on the world but pass through bodies, shots touch nothing,
/// hit zones only meet body parts.</summary>
public static class CharacterLayers
{
    /// <summary>Masks of the queries characters run.</summary>
    public const int TargetMask = 1 << WorldLayers.CharacterRoot;
    public const int BodyPartMask = 1 << WorldLayers.BodyPart;
    public const int ProjectileHitMask = (1 << 0) | (1 << WorldLayers.Ground) | (1 << WorldLayers.Props) | (1 << WorldLayers.Blocks) | (1 << WorldLayers.BodyPart) | (1 << WorldLayers.LoosePart);

    /// <summary>Sets the layer matrix of the running physics world.</summary>
    public static void Apply()
    {
        for (int l = 0; l < 32; l++)
        {
            bool rootTouches = l is 0 or WorldLayers.Ground or WorldLayers.Props or WorldLayers.Blocks;
            Physics.IgnoreLayerCollision(WorldLayers.CharacterRoot, l, !rootTouches);
            Physics.IgnoreLayerCollision(WorldLayers.Projectile, l, true);
            Physics.IgnoreLayerCollision(WorldLayers.HitZone, l, l != WorldLayers.BodyPart);
        }
    }
}
