using System.Numerics;

namespace Sandbox.Game.Characters.Damage;

/// <summary>What one hit did, as the damage listeners hear it.</summary>
public readonly struct DamageEvent
{
    /// <summary>The object struck.</summary>
    public readonly Objector target;
    /// <summary>Who dealt it (null for the world).</summary>
    public readonly Objector? attacker;
    /// <summary>The struck body part, or null when the hit named none.</summary>
    public readonly BodyPart? part;
    /// <summary>The world point of the hit (zero for damage over time, which has no point of its own).</summary>
    public readonly Vector3 hitPos;
    /// <summary>The hit's strength in hit points.</summary>
    public readonly int amount;
    /// <summary>The hit points the target actually lost (0 for a dead, protected or unfeeling target).</summary>
    public readonly int taken;
    /// <summary>The route the hit came by.</summary>
    public readonly DamageSource source;

    public DamageEvent(Objector target, Objector? attacker, BodyPart? part, Vector3 hitPos, int amount, int taken, DamageSource source)
    {
        this.target = target;
        this.attacker = attacker;
        this.part = part;
        this.hitPos = hitPos;
        this.amount = amount;
        this.taken = taken;
        this.source = source;
    }
}

/// <summary>Hears every hit that goes through <see cref="DamageEntry"/>. A struck object that implements it hears its own hits.</summary>
public interface IDamageListener
{
    void OnDamage(in DamageEvent e);
}
