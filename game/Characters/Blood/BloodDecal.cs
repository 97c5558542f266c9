using System.Numerics;

namespace Sandbox.Game.Characters.Blood;

/// <summary>
/// Paints blood into a human's own parts. A hit marks the one part it struck, around the hit point and no deeper than
/// the part itself, so the other parts lying in front of or behind it keep their colours. Hits are queued (see
/// <see cref="BloodQueue"/>) and painted in the frame; each struck part's renderer gets its own paint layer from the paint
/// layer pool, reserved when the painter is switched on and handed back by <see cref="Clear"/>.
/// </summary>
public sealed class BloodDecal : Behaviour
{
    /// <summary>Paint layer resolution of one part.</summary>
    public const int Resolution = 64;
    /// <summary>How far in front of the hit point the projector sits.</summary>
    private const float ProjectorDistance = 2f;
    /// <summary>A hit farther than this many mark sizes from every part marks nothing.</summary>
    private const float Reach = 1.5f;
    /// <summary>How deep the mark reaches in front of and behind the hit point, in mark sizes.</summary>
    private const float Depth = 2f;

    /// <summary>The renderers that take paint (the human's parts).</summary>
    public readonly List<MeshRenderer> renderers = new();
    /// <summary>The blood paint.</summary>
    public Material? material;
    private readonly List<RenderTexture> painted = new();
    private readonly List<MeshRenderer> paintedOwners = new();
    private Transform? root;
    private int reservedLayers;

    /// <summary>Paints below <paramref name="partsRoot"/> (the ragdoll bodies); the renderers are gathered when enabled.</summary>
    public void SetRoot(Transform partsRoot) { root = partsRoot; Gather(); Reserve(isActiveAndEnabled ? renderers.Count : 0); }

    protected override void OnEnable()
    {
        Gather();
        Reserve(renderers.Count);
        if (material == null)
        {
            var config = GameController.instance.IsAlive() ? GameController.instance.config : null;
            material = config != null && config.bloodMaterials.Count > 0 ? config.bloodMaterials[0].Create() : GameMaterials.BloodDecal();
        }
    }

    protected override void OnDisable()
    {
        BloodQueue.Current.Forget(this);
        Reserve(0);
    }

    protected override void LateUpdate() => BloodQueue.Current.PaintDue();

    private void Gather()
    {
        renderers.Clear();
        var r = root ?? transform;
        r.gameObject.GetComponentsInChildren(renderers, true);
    }

    // Layers for every part are made while the painter is switched on, not when a part is first struck.
    private void Reserve(int want)
    {
        if (want > reservedLayers) PaintLayerPool.Current.Reserve(want - reservedLayers, Resolution);
        else if (want < reservedLayers) PaintLayerPool.Current.Unreserve(reservedLayers - want);
        reservedLayers = want;
    }

    /// <summary>Queues one mark of half-size <paramref name="size"/> at <paramref name="hitPos"/>, seen along
    /// <paramref name="normal"/>, on the part it struck; it is painted within a frame or so.</summary>
    public void AddBloodDecal(Vector3 hitPos, Vector3 normal, float size)
    {
        if (material == null || !float.IsFinite(hitPos.X) || !float.IsFinite(hitPos.Y) || !float.IsFinite(hitPos.Z) || !(size > 0)) return;
        var part = StruckPart(hitPos, size * Reach);
        if (part == null || !Matrix4x4.Invert(part.DrawMatrix, out var toPart)) return;
        var n = normal.LengthSquared() > 1e-8f && float.IsFinite(normal.X) ? normal : Vector3.UnitZ;
        BloodQueue.Current.Add(this, part, Vector3.Transform(hitPos, toPart), Vector3.TransformNormal(n, toPart), size);
    }

    // The part whose box holds the hit point, or lies nearest to it (the one whose middle is nearest when several hold it).
    private MeshRenderer? StruckPart(Vector3 hitPos, float reach)
    {
        MeshRenderer? best = null;
        float bestGap = reach * reach, bestMiddle = float.MaxValue;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsAlive() || r.mesh == null || !r.enabled || !r.gameObject.activeInHierarchy) continue;
            var (min, max) = r.WorldBounds();
            float gap = Vector3.DistanceSquared(hitPos, Vector3.Clamp(hitPos, min, max));
            if (gap > bestGap) continue;
            float middle = Vector3.DistanceSquared(hitPos, (min + max) * 0.5f);
            if (gap == bestGap && middle >= bestMiddle) continue;
            best = r; bestGap = gap; bestMiddle = middle;
        }
        return best;
    }

    /// <summary>Paints a queued mark, given in the part's own frame, where the part is now.</summary>
    internal void Paint(MeshRenderer part, Vector3 localPoint, Vector3 localNormal, float size)
    {
        if (material == null || part.mesh == null) return;
        var toWorld = part.DrawMatrix;
        var hit = Vector3.Transform(localPoint, toWorld);
        var n = Vector3.TransformNormal(localNormal, toWorld);
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitZ;
        if (part.material.GetTexture(Shaders.DecalTex) is not RenderTexture rt)
        {
            rt = PaintLayerPool.Current.Take(Resolution);
            part.material.SetTexture(Shaders.DecalTex, rt);
        }
        DecalPainter.Paint(rt, part, material, hit + n * ProjectorDistance, n, size, ProjectorDistance - size * Depth, ProjectorDistance + size * Depth);
        if (!painted.Contains(rt)) { painted.Add(rt); paintedOwners.Add(part); }
    }

    /// <summary>Number of part paint layers that hold blood.</summary>
    public int PaintedCount => painted.Count;

    /// <summary>Wipes all paint, painted or waiting: the parts show their unpainted look.</summary>
    public void Clear()
    {
        BloodQueue.Current.Forget(this);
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
