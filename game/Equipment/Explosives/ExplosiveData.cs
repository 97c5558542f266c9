namespace Sandbox.Game.Equipment.Explosives;

/// <summary>Catalogue entry of an explosive: how far its blast reaches, how hard it pushes and shakes, what it shows.</summary>
[DataType("ExplosiveData")]
public class ExplosiveData : ItemData
{
    /// <summary>Reach of the blast.</summary>
    public float radius = 5f;
    /// <summary>Strength of the push and of the camera shake.</summary>
    public float force = 5f;
    /// <summary>The effect shown at the blast.</summary>
    public EffectName explodeEffect;

    /// <summary>Queues the blast's action for one collider in reach; due later the farther it lies.</summary>
    public void OnExplode(ExplosiveObjector eo, Collider col)
    {
        var config = GameController.instance?.config;
        var p = eo.Trans.position;
        var colPos = col.transform.position;
        float d = System.Numerics.Vector3.Distance(p, colPos);
        float due = Time.time + DueDelay(d, config?.explodeImmediatelyRadius ?? 1f, config?.explodeSpeed ?? 25f);
        var queue = ExplosionController.Instance;
        var drag = col.GetComponent<IDragable>();
        Explosion e;
        if (drag != null)
        {
            var o = drag.GetObjector();
            e = queue.Rent();
            e.kind = o != null && o.GetType() == typeof(ExplosiveObjector) ? Explosion.Kind.Chain : Explosion.Kind.Strike;
            e.target = o;
            e.targetSpawn = o?.spawnCount ?? 0;
            e.drag = drag;
        }
        else
        {
            var rb = col.attachedRigidbody ?? col.GetComponentInParent<Rigidbody>();
            if (rb == null) return;
            e = queue.Rent();
            e.kind = Explosion.Kind.Push;
            e.body = rb;
        }
        e.time = due;
        e.collider = col;
        e.centre = p;
        e.force = force;
        e.atk = eo.stat.atk;
        e.source = eo;
        queue.AddExplosion(e);
    }

    /// <summary>Seconds until an action at distance d falls due: none within the immediate radius, else the whole
    /// distance over the wave's speed.</summary>
    public static float DueDelay(float d, float immediateRadius, float speed) => d > immediateRadius && speed > 0 ? d / speed : 0f;
}
