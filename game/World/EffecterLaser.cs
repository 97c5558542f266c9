using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>A beam from the effect's position to a point, with an impact marker at its end.</summary>
public class EffecterLaser : Effecter
{
    public GameObject? hitEffect;
    public LineRenderer? Laser;

    /// <summary>In use while shown, whatever its particles do.</summary>
    public override bool IsUsing() => gameObject.activeInHierarchy;

    /// <summary>Points the beam at pos.</summary>
    public void Set(Vector3 pos)
    {
        if (Laser != null) { Laser.SetPosition(0, transform.position); Laser.SetPosition(1, pos); }
        if (hitEffect.IsAlive()) hitEffect.transform.position = pos;
    }
}
