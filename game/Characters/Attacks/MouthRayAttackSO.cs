using System.Collections;
using System.Numerics;
using System.Text.Json.Serialization;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>The colossus's ray: heat gathers at the jaw until the blow's hit frame, then a ray grows from the jaw at
/// <see cref="beamSpeed"/> until it meets something, striking it every frame for <see cref="timeAttack"/> seconds; then a cooldown.</summary>
[DataType("MouthRayAttackSO")]
public class MouthRayAttackSO : ActionSO
{
    /// <summary>Seconds the ray lasts.</summary>
    public float timeAttack = 2f;
    /// <summary>Units per second the ray grows.</summary>
    public float beamSpeed = 5f;
    /// <summary>The hit frame has come.</summary>
    [JsonIgnore] public bool isBeam;
    /// <summary>The colossus running this copy.</summary>
    [JsonIgnore] public ColossusObjector? colossus;
    /// <summary>The ray's current length.</summary>
    [JsonIgnore] public float length;
    /// <summary>Seconds the ray has lasted.</summary>
    [JsonIgnore] public float timer;
    [JsonIgnore] public EffectAbstract? charge, ray;

    private Action? onHitFrame;
    private const int MaxSkips = 16;

    public override string? Problem(ActionHolderSO holder, IReadOnlySet<string> clips)
    {
        var p = base.Problem(holder, clips);
        if (p != null) return p;
        if (!(timeAttack > 0) || !float.IsFinite(timeAttack)) return $"timeAttack {timeAttack} is not a time above 0";
        if (!(beamSpeed > 0) || !float.IsFinite(beamSpeed)) return $"beamSpeed {beamSpeed} is not a speed above 0";
        if (hits.Count == 0) return "hits is empty: the ray needs the hit it deals";
        return MissingClip(clips, "atk1", "the ray") ?? MissingClip(clips, "atk2", "the ray");
    }

    /// <summary>Usable once the cooldown after the last ray has passed and none is running.</summary>
    public override bool CanUse() => Time.time > timerCoolDown && !isActivating;

    public override IEnumerator DoAction(DynamicObject character)
    {
        if (character is not ColossusObjector c || c.tip == null)
        {
            Log.Error($"{name}: the mouth ray runs only on a colossus with a jaw tip, not on {character.name}");
            EndAttack(character);
            yield break;
        }
        colossus = c;
        c.OnStop(false);
        isBeam = false;
        int which = EngineRuntime.HasCurrent ? EngineRuntime.Current.Random.Next(1, 3) : 1;
        c.CacheCharacterAnimator?.Attack(which == 1 ? "atk1" : "atk2", onHitFrame ??= () => isBeam = true);
        timer = 0;
        length = 0;
        var fx = EffectPooling.instance;
        charge = fx?.Get(EffectName.ColossusRayCharge);
        if (charge != null) { charge.SetParent(c.tip); charge.Active(c.tip.position); }
        while (!isBeam) yield return null;

        HideEffect(ref charge);
        Log.Info($"{c.objectData?.name ?? c.name}: ray on");
        ray = fx?.Get(EffectName.ColossusRay);
        if (ray != null) { ray.SetParent(c.tip); ray.Active(c.tip.position); }
        while (timer < timeAttack)
        {
            Step(c, Time.deltaTime);
            yield return null;
        }
        EndAttack(c);
    }

    /// <summary>One frame of the ray: cast its current length from the jaw past the colossus's own parts; a draggable struck is hit and
    /// holds the ray's end; else the ray grows.</summary>
    public void Step(ColossusObjector c, float dt)
    {
        var tip = c.tip!;
        var from = tip.position;
        var dir = tip.right;
        dir.Z = 0;
        float l = dir.Length();
        if (l < 0.00001f) return;
        dir /= l;
        var end = from + dir * length;
        if (length > 0 && Cast(c, from, dir, out var hit, out var drag))
        {
            end = hit.point;
            var target = drag?.GetObjector();
            var affected = hit.rigidbody != null ? hit.rigidbody.gameObject : hit.collider!.gameObject;
            if (target != null) c.GetAttackHandler().Attack(target, affected, hit.point, hits.Count > 0 ? hits[0] : null, AttackElement.none, 0, DamageSource.Beam);
        }
        else
        {
            length += beamSpeed * dt;
            end = from + dir * length;
        }
        (ray as EffecterLaser)?.Set(end);
        timer += dt;
    }

    // The first collider within the ray's length that is not the colossus's own, with its draggable if it has one.
    private bool Cast(ColossusObjector c, Vector3 from, Vector3 dir, out RaycastHit hit, out IDragable? drag)
    {
        int mask = GameController.instance.IsAlive() ? GameController.instance.projectileHitLayer : Physics.AllLayers;
        float left = length;
        var start = from;
        for (int i = 0; i <= MaxSkips && left > 0; i++)
        {
            if (!Physics.Raycast(start, dir, out hit, left, mask)) break;
            var col = hit.collider;
            drag = col != null ? col.GetComponent<IDragable>() : null;
            bool own = col != null && (drag != null ? ReferenceEquals(drag.GetObjector(), c) : c.colliders.Contains(col));
            // Ground, walls and blocks hold the ray's end too; only draggables are struck.
            if (!own) return true;
            float step = BeamFighterObjector.ExitDistance(start, dir, col!.bounds) + 0.01f;
            start += dir * step;
            left -= step;
        }
        hit = default;
        drag = null;
        return false;
    }

    /// <summary>Clears the ray and its charge and frees the repertoire.</summary>
    public override void EndAttack(DynamicObject character)
    {
        base.EndAttack(character);
        CleanUp();
    }

    public override void CancelAttack(DynamicObject character)
    {
        if (isActivating) EndAttack(character);
        else CleanUp();
        base.CancelAttack(character);
    }

    private void CleanUp()
    {
        isBeam = false;
        HideEffect(ref charge);
        HideEffect(ref ray);
    }

    private static void HideEffect(ref EffectAbstract? e)
    {
        if (e == null) return;
        var pool = EffectPooling.instance;
        if (pool.IsAlive()) e.SetParent(pool!.trans ?? pool.transform);
        e.Hide();
        e = null;
    }
}
