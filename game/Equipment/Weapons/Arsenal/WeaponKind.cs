namespace Sandbox.Game.Equipment.Weapons.Arsenal;

/// <summary>Which weapon component a template carries.</summary>
public enum WeaponKind { Knife, Gun, FlameThrow, Storm, Laser }
