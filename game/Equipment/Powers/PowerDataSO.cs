using System.Numerics;

namespace Sandbox.Game.Equipment.Powers;

/// <summary>Catalogue entry of a power: what the finger does with each touch phase while the power is chosen.</summary>
[DataType("PowerDataSO")]
public class PowerDataSO : ItemData
{
    /// <summary>Picks the power's effect.</summary>
    public PowerType powerType;
    /// <summary>The hit one touch of a body part deals: its damage in percent of the power's strength and its status effects.</summary>
    public ComboHit hit = new();

    /// <summary>The finger moved more than a unit between two touch events.</summary>
    public virtual void Flick(Vector3 dir) { }
    /// <summary>Each frame of a hold.</summary>
    public virtual void Drag(Vector3 pos) { }
    /// <summary>The press: the power's effect starts where the power is.</summary>
    public virtual void Tap(Vector3 pos) => Power.instance?.GetCurrentEffect()?.Active();
    /// <summary>The release: the power's effect stops.</summary>
    public virtual void Up(Vector3 pos) => Power.instance?.GetCurrentEffect()?.Stop();

    /// <summary>Why a catalogue entry listed as a power cannot be used, or null: it must be power data of a type that has an effect.</summary>
    public static string? CheckEntry(ItemData entry)
    {
        if (entry.type != TypeObject.power) return null;
        if (entry is not PowerDataSO p) return $"a power needs power data (\"$type\": one of the power kinds), got {entry.GetType().Name}";
        if (!PowerEffects.Has(p.powerType)) return $"power type {(int)p.powerType} has no effect";
        if (p.hit == null) return "a power needs a hit";
        p.hit.listEffects ??= new();
        foreach (var fx in p.hit.listEffects)
        {
            if (fx == null) return "hit: missing status effect";
            if (fx.Problem() is string why) return "hit: " + why;
        }
        return null;
    }
}
