namespace Sandbox.Game.Equipment.Weapons.Projectiles;

/// <summary>The round a gun fires.</summary>
public class GunBullet : Projectile { }
