using System.Numerics;

namespace Sandbox.Game.Characters.Blood;

/// <summary>
/// Paints blood into a human's own parts. Each struck part's renderer gets its own paint layer (taken from the paint layer pool on first paint,
/// handed back by <see cref="Clear"/>); a mark lands only on the renderers that lie around the hit point, projected along the
/// hit normal, so a hit marks the struck spot and not everything below it.
/// </summary>
public sealed class BloodDecal : Behaviour
{
    /// <summary>Paint layer resolution of one part.</summary>
    public const int Resolution = 64;
    /// <summary>How far in front of the hit point the projector sits.</summary>
    private const float ProjectorDistance = 2f;

    /// <summary>The renderers that take paint (the human's parts).</summary>
    public readonly List<MeshRenderer> renderers = new();
    /// <summary>The blood paint.</summary>
    public Material? material;
    private readonly List<RenderTexture> painted = new();
    private readonly List<MeshRenderer> paintedOwners = new();
    private Transform? root;

    /// <summary>Paints below <paramref name="partsRoot"/> (the ragdoll bodies); the renderers are gathered when enabled.</summary>
    public void SetRoot(Transform partsRoot) { root = partsRoot; Gather(); }

    protected override void OnEnable()
    {
        Gather();
        if (material == null)
        {
            var config = GameController.instance.IsAlive() ? GameController.instance.config : null;
            material = config != null && config.bloodMaterials.Count > 0 ? config.bloodMaterials[0].Create() : GameMaterials.BloodDecal();
        }
    }

    private void Gather()
    {
        renderers.Clear();
        var r = root ?? transform;
        renderers.AddRange(r.GetComponentsInChildren<MeshRenderer>(true));
    }

    /// <summary>Paints one mark of half-size <paramref name="size"/> at <paramref name="hitPos"/>, seen along <paramref name="normal"/>.</summary>
    public void AddBloodDecal(Vector3 hitPos, Vector3 normal, float size)
    {
        if (material == null || !float.IsFinite(hitPos.X) || !float.IsFinite(hitPos.Y) || size <= 0) return;
        var n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitZ;
        var from = hitPos + n * ProjectorDistance;
        float reach = size * 1.5f;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsAlive() || r.mesh == null || !r.enabled || !r.gameObject.activeInHierarchy) continue;
            var (min, max) = r.WorldBounds();
            // Only parts whose box meets the mark's box in the plane of play (the projector looks through them all).
            if (hitPos.X + reach < min.X || hitPos.X - reach > max.X || hitPos.Y + reach < min.Y || hitPos.Y - reach > max.Y) continue;
            // A part takes a pooled layer the first time it is struck; the painter then paints into it.
            if (r.material.GetTexture(Shaders.DecalTex) is not RenderTexture)
                r.material.SetTexture(Shaders.DecalTex, PaintLayerPool.Current.Take(Resolution, r.name + " paint"));
            var rt = DecalPainter.PaintOnRenderer(r, material, from, n, size, Resolution);
            if (!painted.Contains(rt)) { painted.Add(rt); paintedOwners.Add(r); }
        }
    }

    /// <summary>Number of part paint layers that hold blood.</summary>
    public int PaintedCount => painted.Count;

    /// <summary>Wipes all paint: the parts show their unpainted look.</summary>
    public void Clear()
    {
        for (int i = 0; i < painted.Count; i++)
        {
            var owner = paintedOwners[i];
            if (owner.IsAlive() && owner.material.GetTexture(Shaders.DecalTex) == painted[i]) owner.material.SetTexture(Shaders.DecalTex, null);
            PaintLayerPool.Current.Give(painted[i]);
        }
        painted.Clear();
        paintedOwners.Clear();
    }

    protected override void OnDestroy() => Clear();
}
