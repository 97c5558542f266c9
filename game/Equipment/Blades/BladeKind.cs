namespace Sandbox.Game.Equipment.Blades;

/// <summary>Which blade component a template carries.</summary>
public enum BladeKind { Blade, Saber, Katana }
