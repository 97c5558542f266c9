using System.Numerics;

namespace Sandbox.Game.Characters.Damage;

/// <summary>
/// The one way hit points leave a character or object: every route (blows, contacts, the chest zone, fire, poison, shots,
/// blasts, beams) hands its hit here. The target loses the hit points by its own rule (which also decides its death), then
/// the listeners hear what happened in order: the struck part's own damage, the blood mark, the target itself (its hurt
/// sounds), then whoever else listens. One per engine; it also keeps the hit points taken by each route.
/// </summary>
public sealed class DamageEntry
{
    private static readonly int Sources = Enum.GetValues<DamageSource>().Length;

    private readonly List<IDamageListener> listeners = new() { PartDamage.Instance, BloodMark.Instance };
    private readonly long[] taken = new long[Sources];

    /// <summary>The running engine's entry.</summary>
    public static DamageEntry Current => EngineRuntime.StateOf<DamageEntry>();

    /// <summary>Adds a listener after those already there.</summary>
    public static void Listen(IDamageListener listener)
    {
        var l = Current.listeners;
        if (!l.Contains(listener)) l.Add(listener);
    }

    /// <summary>Removes a listener.</summary>
    public static void Unlisten(IDamageListener listener) => Current.listeners.Remove(listener);

    /// <summary>Hit points taken by a route since the engine started (or since <see cref="ResetTally"/>).</summary>
    public static long Taken(DamageSource source) => Current.taken[(int)source];

    /// <summary>Hit points taken by every route together.</summary>
    public static long TakenTotal() { long s = 0; foreach (var t in Current.taken) s += t; return s; }

    /// <summary>Starts the tally of hit points by route again.</summary>
    public static void ResetTally() => Array.Clear(Current.taken);

    /// <summary>Deals <paramref name="dmg"/> hit points to <paramref name="target"/> (the object's damage rule: dead and protected
    /// objects ignore it, below 0 it dies) and tells the listeners. <paramref name="affected"/> is the struck scene object: when it
    /// carries a body part, that part takes the damage too. Returns the hit points the target lost.</summary>
    public static int Deal(Objector target, Objector? attacker, GameObject? affected, Vector3 hitPos, int dmg, DamageSource source)
    {
        if (target.IsNullOrDestroyed()) return 0;
        var part = affected.IsAlive() ? affected.GetComponent<BodyPart>() : null;
        int before = target.currentHp;
        bool wasDead = target.isDead;
        target.ApplyDamage(dmg, hitPos);
        return Tell(target, attacker, part, hitPos, dmg, wasDead ? 0 : Math.Max(0, before - target.currentHp), source);
    }

    /// <summary>Damage over time: hit points fall by the target's hurt rule (not below 0; at 0 it dies), with no struck part and no point.</summary>
    public static int Hurt(Objector target, Objector? attacker, int dmg, DamageSource source, GameObject sourceObject)
    {
        if (target.IsNullOrDestroyed()) return 0;
        int before = target.currentHp;
        bool wasDead = target.isDead;
        target.Hurt(dmg, sourceObject);
        return Tell(target, attacker, null, Vector3.Zero, dmg, wasDead ? 0 : Math.Max(0, before - target.currentHp), source);
    }

    private static int Tell(Objector target, Objector? attacker, BodyPart? part, Vector3 hitPos, int dmg, int lost, DamageSource source)
    {
        var entry = Current;
        entry.taken[(int)source] += lost;
        if (Log.DebugEnabled && lost > 0)
            Log.Debug($"damage: {target.name} lost {lost} ({target.currentHp} left) to {attacker?.name ?? "the world"} by {source}{(part.IsAlive() ? " on " + part.name : "")}");
        var e = new DamageEvent(target, attacker, part, hitPos, dmg, lost, source);
        var l = entry.listeners;
        for (int i = 0; i < l.Count && i < 2; i++) l[i].OnDamage(e);
        if (target is IDamageListener self) self.OnDamage(e);
        for (int i = 2; i < l.Count; i++) l[i].OnDamage(e);
        return lost;
    }

    /// <summary>The struck part loses the hit's points (a corpse's limbs too; the part decides what that does).</summary>
    private sealed class PartDamage : IDamageListener
    {
        public static readonly PartDamage Instance = new();
        public void OnDamage(in DamageEvent e) { if (e.part.IsAlive()) e.part.OnGetDmg(e.amount); }
    }

    /// <summary>Blood where a hit that took hit points landed; damage over time has no point and leaves no mark.</summary>
    private sealed class BloodMark : IDamageListener
    {
        public static readonly BloodMark Instance = new();
        private const float Size = 0.15f;
        public void OnDamage(in DamageEvent e)
        {
            if (e.taken > 0 && e.hitPos != Vector3.Zero && e.target is IDecalable d) d.Decal(e.hitPos, Size);
        }
    }
}
