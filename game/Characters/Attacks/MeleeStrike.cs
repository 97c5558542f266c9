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
    /// friends of the attacker excepted; the attacker's own parts are skipped unless <paramref name="strikeSelf"/>, and with
    /// <paramref name="selfAsAffected"/> the attacker's own object is named as the struck one. With <paramref name="maxTargets"/>
    /// above 0 the swing strikes that many characters at most: those standing before those knocked down, the nearest first. Returns the number
    /// of blows dealt; each blow is a debug line naming attacker, target and struck part.</summary>
    public static int Strike(DynamicObject attacker, Vector3 point, float radius, int mask, ComboHit? hit,
        bool strikeSelf = false, bool selfAsAffected = false, int maxTargets = 0)
    {
        var buf = buffer ??= new Collider[64];
        int n = Physics.OverlapSphereNonAlloc(point, radius, buf, mask, QueryTriggerInteraction.Ignore);
        int blows = 0;
        if (maxTargets <= 0)
        {
            for (int i = 0; i < n; i++)
            {
                var owner = Strikable(attacker, buf[i], strikeSelf);
                if (owner == null || !attacker.StrikeOnce(owner)) continue;
                Land(attacker, owner, buf[i], point, hit, selfAsAffected);
                blows++;
            }
        }
        else
        {
            // In a heap one swing would strike every body in it: it strikes one standing in its way before one lying at its feet,
            // and the nearest of those.
            while (blows < maxTargets)
            {
                int pick = -1;
                bool pickStands = false;
                float pickD = float.PositiveInfinity;
                for (int i = 0; i < n; i++)
                {
                    var owner = Strikable(attacker, buf[i], strikeSelf);
                    if (owner == null || attacker.HasStruck(owner)) continue;
                    bool stands = owner is not HumanObjector h || h.IsBalanced;
                    float d = Vector3.DistanceSquared(buf[i].ClosestPoint(point), point);
                    if (pick >= 0 && (pickStands && !stands || pickStands == stands && d >= pickD)) continue;
                    pick = i; pickStands = stands; pickD = d;
                }
                if (pick < 0) break;
                var struck = Strikable(attacker, buf[pick], strikeSelf)!;
                attacker.StrikeOnce(struck);
                Land(attacker, struck, buf[pick], point, hit, selfAsAffected);
                blows++;
            }
        }
        Array.Clear(buf, 0, n);
        Interlocked.Add(ref EngineRuntime.StateOf<BlowCount>().value, blows);
        return blows;
    }

    // The character a collider of the sphere belongs to, when the swing may strike it.
    private static Objector? Strikable(DynamicObject attacker, Collider? col, bool strikeSelf)
    {
        if (col == null || col.IsDestroyed) return null;
        var owner = col.gameObject.GetComponent<IDragable>()?.GetObjector();
        if (owner == null) return null;
        if (ReferenceEquals(owner, attacker)) return strikeSelf ? owner : null;
        // Like fists and knees, a swing strikes enemies only: the fighter behind a friend no longer beats its back.
        return BodyPartHuman.Friends(attacker, owner) ? null : owner;
    }

    private static void Land(DynamicObject attacker, Objector owner, Collider col, Vector3 point, ComboHit? hit, bool selfAsAffected)
    {
        if (Log.DebugEnabled) Log.Debug($"strike: {attacker.gameObject.name} hits {owner.gameObject.name} on {col.gameObject.name}");
        var affected = selfAsAffected ? attacker.gameObject : col.gameObject;
        attacker.GetAttackHandler().Attack(owner, affected, col.transform.position, hit, AttackElement.none, 0, DamageSource.Blow);
        EffectPooling.instance?.Get(EffectName.MeleeImpact).Active(point);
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
