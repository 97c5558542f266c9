namespace Sandbox.Game;

/// <summary>The stat record every catalogue item carries and every spawned object copies.</summary>
public class ObjectStat
{
    public int atk;
    public int hp;
    public float movementSpeed;
    public float reloadTime;
    public float projectileSpeed;
    /// <summary>Percent taken off burn damage.</summary>
    public int fireResistance;
    /// <summary>Percent taken off poison damage.</summary>
    public int poisonResistance;

    public ObjectStat() { }

    /// <summary>A copy of all seven fields.</summary>
    public ObjectStat(ObjectStat other)
    {
        atk = other.atk; hp = other.hp; movementSpeed = other.movementSpeed; reloadTime = other.reloadTime;
        projectileSpeed = other.projectileSpeed; fireResistance = other.fireResistance; poisonResistance = other.poisonResistance;
    }

    /// <summary>Scales attack and hit points (truncated) and movement speed by x.</summary>
    public void Multi(float x)
    {
        atk = (int)(atk * x);
        hp = (int)(hp * x);
        movementSpeed *= x;
    }
}
