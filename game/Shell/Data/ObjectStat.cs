namespace Sandbox.Game.Shell.Data;

/// <summary>The stat record every catalogue item carries and every spawned object copies.</summary>
public sealed class ObjectStat
{
    /// <summary>Attack value; hits deal a percentage of it.</summary>
    public int atk;
    /// <summary>Starting hit points.</summary>
    public int hp;
    /// <summary>Walking speed of characters.</summary>
    public float movementSpeed;
    /// <summary>A reload time.</summary>
    public float reloadTime;
    /// <summary>Speed of fired projectiles.</summary>
    public float projectileSpeed;
    /// <summary>Burn damage reduction in percent.</summary>
    public int fireResistance;
    /// <summary>Poison damage reduction in percent.</summary>
    public int poisonResistance;

    public ObjectStat() { }

    /// <summary>A copy of another record (all seven fields).</summary>
    public ObjectStat(ObjectStat other)
    {
        atk = other.atk; hp = other.hp; movementSpeed = other.movementSpeed; reloadTime = other.reloadTime;
        projectileSpeed = other.projectileSpeed; fireResistance = other.fireResistance; poisonResistance = other.poisonResistance;
    }

    /// <summary>Scales attack, hit points (truncated toward zero) and movement speed by x.</summary>
    public void Multi(float x)
    {
        atk = (int)(atk * x);
        hp = (int)(hp * x);
        movementSpeed *= x;
    }
}
