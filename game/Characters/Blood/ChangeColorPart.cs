using System.Numerics;

namespace Sandbox.Game.Characters.Blood;

/// <summary>
/// Colours a small spot of the part below it, once at its first frame: the first renderer among its children takes a
/// spot of <see cref="newColor"/> of <see cref="radius"/> where a line straight down through this object meets it.
/// Nothing happens when that line misses the renderer.
/// </summary>
public sealed class ChangeColorPart : Behaviour
{
    public MeshRenderer? rend;
    public float radius = 0.1f;
    public Color newColor = new(1, 0, 0, 1);

    /// <summary>Whether the spot was painted.</summary>
    public bool painted { get; private set; }

    protected override void Start()
    {
        rend = GetComponentInChildren<MeshRenderer>();
        if (rend == null || rend.mesh == null) return;
        var p = transform.position;
        var (min, max) = rend.WorldBounds();
        if (p.X < min.X || p.X > max.X || p.Z < min.Z || p.Z > max.Z || min.Y > p.Y + 100f)
        {
            Log.Info($"{name}: nothing of {rend.name} below");
            return;
        }
        var spot = new Material(Shaders.Decal) { name = "spot", color = newColor };
        spot.SetFloat(Shaders.Softness, 0.1f);
        DecalPainter.PaintOnRenderer(rend, spot, new Vector3(p.X, max.Y + 1f, p.Z), Vector3.UnitY, radius);
        painted = true;
        Log.Info($"{name}: coloured {rend.name} at {p.X:0.00},{p.Z:0.00}");
    }
}
