namespace Sandbox.Game.Equipment.Weapons;

/// <summary>Catalogue entry of a projectile gun; the ammunition settings are authored but guns never run dry.</summary>
[DataType("WeaponGunData")]
public class WeaponGunData : WeaponData
{
    public bool reloadOneAmmoAtATime;
    public float reloadDuration;
    public bool unlimitAmmo = true;
    public int maxAmmo;
    public int maxReserveAmmo;
}
