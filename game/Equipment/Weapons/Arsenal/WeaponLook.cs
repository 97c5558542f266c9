using System.Numerics;

namespace Sandbox.Game.Equipment.Weapons.Arsenal;

/// <summary>The template of one weapon item: its component, its model, its collider box and muzzle, and (area guns) the box ahead.</summary>
/// <param name="Address">Template address, the catalogue entry's name.</param>
/// <param name="Size">Collider size; the model is built around the origin facing +x.</param>
/// <param name="Muzzle">Local position of the shoot point.</param>
/// <param name="Rect">Half extents of an area gun's hit box.</param>
/// <param name="OffSetX">Distance of that box's centre ahead of the muzzle.</param>
public sealed record WeaponLook(string Address, WeaponKind Kind, Action<Transform> Model, Vector3 Size, Vector3 Muzzle, float Mass,
    Vector3 Rect = default, float OffSetX = 0f);
