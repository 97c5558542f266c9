using System.Numerics;

namespace Sandbox.Game.Equipment.Powers;

/// <summary>The hits of fire and acid: each body-part collider around the finger is struck once through the power's damage source.</summary>
public static class PowerStrike
{
    // Scratch space for one call; per thread, as engines may run side by side on other threads.
    [ThreadStatic] private static List<Collider>? foundScratch;
    private static List<Collider> found => foundScratch ??= new();

    /// <summary>Strikes every collider carrying a body part within the radius, once each.</summary>
    public static int BodiesAround(Vector3 pos, float radius, PowerDataSO data)
    {
        var power = Power.instance;
        if (power == null || !EngineRuntime.HasCurrent) return 0;
        found.Clear();
        EngineRuntime.Current.GetModule<PhysicsWorld>()?.OverlapSphere(pos, radius, power.layerMask, QueryTriggerInteraction.UseGlobal, found);
        int struck = 0;
        for (int i = 0; i < found.Count; i++)
        {
            var col = found[i];
            if (col == null) continue;
            var part = col.GetComponent<IBody>();
            var owner = part?.GetObjector();
            if (owner == null) continue;
            Hit(power.objector, owner, col.gameObject, col.transform.position, data);
            struck++;
        }
        found.Clear();
        power.CountStrikes(struck);
        return struck;
    }

    /// <summary>One hit of the power's data on a target.</summary>
    public static void Hit(Objector? source, Objector target, GameObject affected, Vector3 hitPos, PowerDataSO data)
    {
        if (source == null) return;
        source.GetAttackHandler().Attack(target, affected, hitPos, data.hit, AttackElement.none, 0, data is PowerFireData ? DamageSource.Fire : DamageSource.Poison);
    }
}
