namespace Sandbox.Game.Equipment.Weapons.Projectiles;

/// <summary>A bolt thrown from a character's hands.</summary>
public class ProjectileBullet : Projectile { }
