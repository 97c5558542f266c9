namespace Sandbox.Game.Equipment.Weapons;

/// <summary>Authored timing of one attack animation with a weapon; kept in the data format, read by nothing.</summary>
public sealed class AttackAnimation
{
    public int actionId;
    public float animationDuration;
    public float launchDuration;
    public float speed = 1f;
    public bool isAnimationForLeftHandWeapon;
}
