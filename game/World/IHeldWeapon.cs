namespace Sandbox.Game.World;

/// <summary>A weapon that may be in a character's hand.</summary>
public interface IHeldWeapon
{
    /// <summary>A character holds it.</summary>
    bool IsUsing { get; }
    /// <summary>The weapon's own transform (its place in the scene).</summary>
    Transform transform { get; }
    /// <summary>Whether the weapon is active in the scene and may be claimed.</summary>
    bool isActiveAndEnabled { get; }
    /// <summary>Animator trigger the holder plays to use it.</summary>
    string AttackName { get; }
    /// <summary>Animator trigger the holder plays while standing with it.</summary>
    string IdleName { get; }
    /// <summary>Extra reach on x the weapon gives its holder.</summary>
    float Range { get; }
    /// <summary>Seconds one use takes.</summary>
    float AttackTime { get; }
    /// <summary>Attack value the weapon adds to its holder's.</summary>
    int Atk { get; }
    /// <summary>Held in the left hand rather than the right.</summary>
    bool IsLeftHand { get; }
    /// <summary>Mid-use; cleared when the holder stops attacking.</summary>
    bool IsAttacking { get; set; }
    /// <summary>The strike or shot, run at the hit frame of the holder's attack clip.</summary>
    void Attack();
    /// <summary>Taken into a character's hand.</summary>
    void OnClaimed(DynamicObject holder);
    /// <summary>Let go of: unparented, physics back on, free to claim.</summary>
    void OnDropped();
}
