namespace Sandbox.Game.Equipment.Weapons;

/// <summary>A plain hand weapon: the holder's attack clip strikes with it.</summary>
public class Knife : Weapon { }
