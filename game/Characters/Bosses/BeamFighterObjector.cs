using System.Numerics;

namespace Sandbox.Game.Characters.Bosses;

/// <summary>
/// The goggled desert courier: an active-ragdoll human whose copper gauntlets glow while it charges, then throw a line beam
/// that wears down the body parts it touches. The beam is cast and drawn after every frame update while it is live.
/// </summary>
public class BeamFighterObjector : HumanObjector
{
    /// <summary>Sphere radius of the beam's cast.</summary>
    public const float BeamRadius = 0.1f;
    /// <summary>Seconds between two hits of a beam on what it touches (a hit every frame would depend on the frame rate).</summary>
    public const float BeamHitInterval = 0.1f;
    /// <summary>Most of the fighter's own parts a beam passes through before giving up.</summary>
    private const int MaxSkips = 12;

    /// <summary>The drawn beam.</summary>
    public LineRenderer? lr;
    /// <summary>Sparks where the beam lands, the flare at its origin, the glow of the charge.</summary>
    public ParticleSystem? hitEffect, startEffect, chargeEffect;
    /// <summary>Beam origin; its forward axis is the beam direction.</summary>
    public Transform? beamOrigin;
    /// <summary>The beam is live.</summary>
    public bool isBeaming;
    /// <summary>The gauntlets that glow while charging.</summary>
    public readonly List<MeshRenderer> gauntlets = new();
    /// <summary>The gauntlets' glowing colour.</summary>
    public Color glowColor = Color.FromHex("#FFB04A");

    private Color[] gauntletColors = Array.Empty<Color>();

    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        HideBeam();
        isBeaming = false;
        nextBeamHit = 0;
    }

    /// <summary>The charge: the gathering clip, the glow at the hands.</summary>
    public virtual void ChargeBeam()
    {
        CacheCharacterAnimator?.SetAnim("atk3", null);
        chargeEffect?.Play();
        Glow(true);
    }

    /// <summary>The beam goes live: the throwing clip, the flare at the origin, the line shown.</summary>
    public virtual void FireBeam()
    {
        CacheCharacterAnimator?.SetAnim("laser", null);
        chargeEffect?.Stop();
        startEffect?.Play();
        if (lr != null)
        {
            var o = beamOrigin != null ? beamOrigin.position : Trans.position;
            lr.SetPosition(0, o);
            lr.SetPosition(1, o);
            lr.enabled = true;
        }
    }

    /// <summary>Everything of the beam and its charge off.</summary>
    public virtual void HideBeam()
    {
        if (lr != null) lr.enabled = false;
        hitEffect?.StopAndClear();
        startEffect?.StopAndClear();
        chargeEffect?.StopAndClear();
        Glow(false);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (isBeaming) DoBeam();
    }

    /// <summary>One frame of the beam: a sphere cast along the origin's forward axis onto body parts, passing through the
    /// fighter's own; the first other part's owner is struck with the fighter's attack, at most once every
    /// <see cref="BeamHitInterval"/>. Without a hit the line stays as drawn last.</summary>
    public virtual void DoBeam()
    {
        if (beamOrigin == null) return;
        var origin = beamOrigin.position;
        if (startEffect != null) startEffect.transform.position = origin;
        var dir = beamOrigin.forward;
        dir.Z = 0;
        float l = dir.Length();
        if (l < 0.00001f) return;
        dir /= l;
        int mask = GameController.instance.IsAlive() ? GameController.instance.bodyPartLayer : Physics.AllLayers;
        if (!CastPastSelf(origin, dir, mask, out var hit, out var part)) return;
        if (lr != null) { lr.SetPosition(0, origin); lr.SetPosition(1, hit.point); }
        if (hitEffect != null) hitEffect.transform.position = hit.point;
        StrikeWithBeam(part, hit.point);
        if (hitEffect != null && !hitEffect.isPlaying) hitEffect.Play();
    }

    private float nextBeamHit;

    // A full hit of the fighter's attack on the owner of the struck part, through the damage entry.
    private void StrikeWithBeam(BodyPart? part, Vector3 point)
    {
        var target = part != null ? part.objector : null;
        if (target == null || Time.time < nextBeamHit) return;
        nextBeamHit = Time.time + BeamHitInterval;
        this.GetAttackHandler().Attack(target, part!.gameObject, point, ComboHit.Full, AttackElement.none, 0, DamageSource.Beam);
    }

    // Casts on, from just past each of the fighter's own colliders, until something else is met.
    private bool CastPastSelf(Vector3 from, Vector3 dir, int mask, out RaycastHit hit, out BodyPart? part)
    {
        part = null;
        for (int i = 0; i <= MaxSkips; i++)
        {
            if (!Physics.SphereCast(from, BeamRadius, dir, out hit, float.PositiveInfinity, mask)) return false;
            var c = hit.collider;
            part = c != null ? c.GetComponent<BodyPart>() : null;
            bool own = part != null ? ReferenceEquals(part.objector, this) : c != null && colliders.Contains(c);
            if (!own) return true;
            from += dir * (ExitDistance(from, dir, c!.bounds) + BeamRadius + 0.01f);
        }
        hit = default;
        part = null;
        return false;
    }

    /// <summary>How far along <paramref name="dir"/> from <paramref name="from"/> the ray leaves the box.</summary>
    public static float ExitDistance(Vector3 from, Vector3 dir, Bounds b)
    {
        float t = float.PositiveInfinity;
        if (MathF.Abs(dir.X) > 1e-6f) t = MathF.Min(t, ((dir.X > 0 ? b.max.X : b.min.X) - from.X) / dir.X);
        if (MathF.Abs(dir.Y) > 1e-6f) t = MathF.Min(t, ((dir.Y > 0 ? b.max.Y : b.min.Y) - from.Y) / dir.Y);
        if (MathF.Abs(dir.Z) > 1e-6f) t = MathF.Min(t, ((dir.Z > 0 ? b.max.Z : b.min.Z) - from.Z) / dir.Z);
        return float.IsFinite(t) ? MathF.Max(0f, t) : 0f;
    }

    private void Glow(bool on)
    {
        for (int i = 0; i < gauntlets.Count && i < gauntletColors.Length; i++)
            if (gauntlets[i].IsAlive()) gauntlets[i].material.color = on ? glowColor : gauntletColors[i];
    }

    private static readonly string[] BareTriggers = { "atk1", "atk2" };

    /// <summary>A jab or a cross: its "atk3" is the charge stance.</summary>
    protected override string BareAttackTrigger() => BareTriggers[EngineRuntime.Current.Random.Next(0, 2)];

    public override void ValidateTemplate()
    {
        base.ValidateTemplate();
        var animator = modelObj != null ? modelObj.GetComponent<Animator>() : null;
        if (animator != null) animator.controller = BeamFighterClips.Controller;
        var model = modelObj != null ? modelObj.transform : Trans;
        var chest = model.FindDeep("Spine2_M");
        var o = new GameObject("Beam Origin", model).transform;
        float y = chest != null ? model.InverseTransformPoint(chest.position).Y : 1.1f;
        // Below the chest, out in front of the hands thrown forward.
        o.localPosition = new Vector3(0.5f, y - 0.15f, 0);
        // Forward along the facing: the model's +x.
        o.localRotation = Mathf.Euler(0, 90, 0);
        beamOrigin = o;

        var beam = new GameObject("Beam", Trans);
        lr = beam.AddComponent<LineRenderer>();
        lr.positionCount = 2;
        lr.useWorldSpace = true;
        lr.additive = true;
        lr.startWidth = 0.3f;
        lr.endWidth = 0.22f;
        lr.startColor = Color.FromHex("#FFE7A0");
        lr.endColor = Color.FromHex("#FF8A2A");
        lr.enabled = false;

        chargeEffect = Particles("Charge Glow", o, Color.FromHex("#FFC66B"), Color.FromHex("#FF7A1F"), 40f, 0.35f, -1.5f);
        startEffect = Particles("Beam Flare", o, Color.FromHex("#FFF1C4"), Color.FromHex("#FFB04A"), 60f, 0.15f, 1.5f);
        hitEffect = Particles("Beam Sparks", Trans, Color.FromHex("#FFD27A"), Color.FromHex("#FF5A1A"), 80f, 0.1f, 4f);

        gauntlets.Clear();
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true))
            if (r.gameObject.name.StartsWith("Outfit", StringComparison.Ordinal) && r.transform.parent != null
                && r.transform.parent.name.StartsWith("Wrist", StringComparison.Ordinal))
                gauntlets.Add(r);
        // The bodies of the ragdoll lie below the wrapper, beside this object.
        if (gauntlets.Count == 0 && bodyHolders != null)
            foreach (var r in bodyHolders.GetComponentsInChildren<MeshRenderer>(true))
                if (r.gameObject.name.StartsWith("Outfit", StringComparison.Ordinal) && r.transform.parent != null
                    && r.transform.parent.name.StartsWith("Wrist", StringComparison.Ordinal))
                    gauntlets.Add(r);
        gauntletColors = new Color[gauntlets.Count];
        for (int i = 0; i < gauntlets.Count; i++) gauntletColors[i] = gauntlets[i].material.color;
    }

    private static ParticleSystem Particles(string name, Transform parent, Color a, Color b, float rate, float radius, float speed)
    {
        var go = new GameObject(name, parent);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.playOnAwake = false;
        ps.rateOverTime = rate;
        ps.radius = radius;
        ps.startColor = a;
        ps.startColorAlt = b;
        ps.startSpeed = new MinMax(MathF.Abs(speed) * 0.5f, MathF.Abs(speed));
        ps.startSize = new MinMax(0.05f, 0.14f);
        ps.startLifetime = new MinMax(0.2f, 0.45f);
        ps.additive = true;
        ps.maxParticles = 120;
        ps.StopAndClear();
        return ps;
    }
}
