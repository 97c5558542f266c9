namespace Sandbox.Game.World;

/// <summary>Materials of the game's own look that the engine's material set does not hold.</summary>
public static class GameMaterials
{
    /// <summary>Dark red blood paint for <see cref="DecalPainter"/>.</summary>
    public static Material BloodDecal()
    {
        var m = new Material(Shaders.Decal) { name = "blood decal", color = new Color(0.45f, 0.02f, 0.04f, 0.95f) };
        m.SetFloat(Shaders.Softness, 0.35f);
        return m;
    }
}
