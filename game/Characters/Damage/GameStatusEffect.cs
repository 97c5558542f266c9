namespace Sandbox.Game.Characters.Damage;

/// <summary>One status effect of a hit: its kind, how long it lasts, its damage per tick and the wait between ticks.</summary>
public sealed class GameStatusEffect
{
    public BattleEffectType statusEffectName;
    /// <summary>Seconds the ticks keep coming; also the time recorded in the status list.</summary>
    public float duration;
    /// <summary>Damage per tick before resistance (whole points).</summary>
    public float value;
    /// <summary>Seconds between ticks.</summary>
    public float timeDelay;

    public GameStatusEffect() { }

    public GameStatusEffect(BattleEffectType type, float duration, float value, float timeDelay)
    {
        statusEffectName = type; this.duration = duration; this.value = value; this.timeDelay = timeDelay;
    }

    /// <summary>An effect of the kind with no duration, value or delay.</summary>
    public GameStatusEffect(BattleEffectType type) => statusEffectName = type;

    /// <summary>Starts the effect's damage over time (burn, poison) on the target's handler and records the effect.</summary>
    public void Apply(CharacterEffectHandler handler, Objector? attacker, GameObject? affectedObj)
    {
        switch (statusEffectName)
        {
            case BattleEffectType.Poison: handler.ApplyPoisonDamage(attacker, affectedObj, duration, timeDelay, (int)value); break;
            case BattleEffectType.Burn: handler.ApplyBurnDamage(attacker, affectedObj, duration, timeDelay, (int)value); break;
        }
        if (statusEffectName != BattleEffectType.None) handler.ApplyEffect(statusEffectName, duration, null);
    }

    /// <summary>A reason the effect cannot be used as authored data, or null when it is sound.</summary>
    public string? Problem()
    {
        if (!Enum.IsDefined(statusEffectName)) return $"unknown effect {(int)statusEffectName}";
        if (!float.IsFinite(duration) || duration < 0) return $"{statusEffectName} has a bad duration {duration}";
        if (!float.IsFinite(value) || value < 0) return $"{statusEffectName} has a bad value {value}";
        if (statusEffectName is BattleEffectType.Burn or BattleEffectType.Poison && !(timeDelay > 0 && float.IsFinite(timeDelay)))
            return $"{statusEffectName} needs a time delay above 0 (has {timeDelay})";
        return null;
    }
}
