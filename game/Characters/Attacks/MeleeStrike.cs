using System.Numerics;

namespace Sandbox.Game.Characters.Attacks;

/// <summary>The sphere strike of the swinging attacks: every character of another side with a draggable collider in the sphere
/// around a hand takes the hit.</summary>
public static class MeleeStrike
{
    /// <summary>A mask of 0 in an attack's data means the game's body-part layer.</summary>
    public const int BodyPartLayer = 0;

    [ThreadStatic] private static Collider[]? buffer;

    /// <summary>Blows dealt by sphere strikes in the running engine so far (for benchmarks and diagnostics).</summary>
    public static long Blows => Interlocked.Read(ref EngineRuntime.StateOf<BlowCount>().value);
    private sealed class BlowCount { public long value; }

    /// <summary>The mask an attack's hit layer stands for.</summary>
    public static int Mask(int hitLayer)
    {
        if (hitLayer != BodyPartLayer) return hitLayer;
        return GameController.instance != null ? GameController.instance.bodyPartLayer : Physics.AllLayers;
    }

    /// <summary>The world point of a hand anchor (the character's own position when it has none).</summary>
    public static Vector3 HandPoint(DynamicObject attacker, Transform? hand) =>
        hand.IsAlive() ? hand.position : attacker.Trans.position;

    /// <summary>Strikes everything draggable within <paramref name="radius"/> of <paramref name="point"/> with <paramref name="hit"/>,
    /// friends of the attacker excepted; the attacker's own parts are skipped unless <paramref name="strikeSelf"/>, and with <paramref name="selfAsAffected"/> the
    /// attacker's own object is named as the struck one. Returns the number of blows dealt; each blow is a debug line naming
    /// attacker, target and struck part.</summary>
    public static int Strike(DynamicObject attacker, Vector3 point, float radius, int mask, ComboHit? hit,
        bool strikeSelf = false, bool selfAsAffected = false)
    {
        var buf = buffer ??= new Collider[64];
        int n = Physics.OverlapSphereNonAlloc(point, radius, buf, mask, QueryTriggerInteraction.Ignore);
        int blows = 0;
        for (int i = 0; i < n; i++)
        {
            var col = buf[i];
            buf[i] = null!;
            if (col == null || col.IsDestroyed) continue;
            var drag = col.gameObject.GetComponent<IDragable>();
            if (drag == null) continue;
            var owner = drag.GetObjector();
            if (owner == null) continue;
            if (!strikeSelf && ReferenceEquals(owner, attacker)) continue;
            // Like fists and knees, a swing strikes enemies only: the fighter behind a friend no longer beats its back.
            if (!ReferenceEquals(owner, attacker) && BodyPartHuman.Friends(attacker, owner)) continue;
            if (!attacker.StrikeOnce(owner)) continue;
            if (Log.DebugEnabled) Log.Debug($"strike: {attacker.gameObject.name} hits {owner.gameObject.name} on {col.gameObject.name}");
            var affected = selfAsAffected ? attacker.gameObject : col.gameObject;
            attacker.GetAttackHandler().Attack(owner, affected, col.transform.position, hit, AttackElement.none, 0, DamageSource.Blow);
            EffectPooling.instance?.Get(EffectName.MeleeImpact).Active(point);
            blows++;
        }
        Interlocked.Add(ref EngineRuntime.StateOf<BlowCount>().value, blows);
        return blows;
    }

    private static readonly string[] AtkNames = MakeNames();

    private static string[] MakeNames()
    {
        var a = new string[16];
        for (int i = 0; i < a.Length; i++) a[i] = "atk" + i;
        return a;
    }

    /// <summary>"atk" followed by the number, without allocating for the usual numbers.</summary>
    public static string AtkName(int n) => n >= 0 && n < AtkNames.Length ? AtkNames[n] : "atk" + n;

    /// <summary>The engine's random source.</summary>
    public static Random Rng => EngineRuntime.CurrentRandom;
}
