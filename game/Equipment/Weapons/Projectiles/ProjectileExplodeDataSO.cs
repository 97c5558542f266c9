namespace Sandbox.Game.Equipment.Weapons.Projectiles;

/// <summary>A projectile that bursts on impact (rockets); its impact is the plain one with a bigger effect.</summary>
[DataType("ProjectileExplodeData")]
public class ProjectileExplodeDataSO : ProjectileDataSO { }
