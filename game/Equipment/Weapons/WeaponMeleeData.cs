namespace Sandbox.Game.Equipment.Weapons;

/// <summary>Catalogue entry of a melee weapon: its strike sound and effect and whether it can stab.</summary>
[DataType("WeaponMeleeData")]
public class WeaponMeleeData : WeaponData
{
    /// <summary>Sound id of a strike, or null.</summary>
    public string? hitClip;
    /// <summary>Effect shown where a strike lands.</summary>
    public EffectName hitEffect = EffectName.MeleeImpact;
    /// <summary>It sticks into what it hits fast enough.</summary>
    public bool canStab;
    /// <summary>Impact speed needed to stab.</summary>
    public float forceToStab = 10f;
}
