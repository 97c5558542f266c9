namespace Sandbox.Game.Equipment.Weapons.Projectiles;

/// <summary>An icy projectile (frost shards); its impact is the plain one with a frost effect.</summary>
[DataType("ProjectileFreezeData")]
public class ProjectileFreezeDataSO : ProjectileDataSO { }
