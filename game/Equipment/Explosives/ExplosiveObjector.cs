using System.Numerics;

namespace Sandbox.Game.Equipment.Explosives;

/// <summary>A spawnable charge that blows up on command or when its hit points run out. Its blast spreads as a wave:
/// every collider in reach gets one queued action, due later the farther it lies, and plain charges reached go off in turn.</summary>
public class ExplosiveObjector : Objector
{
    /// <summary>The catalogue entry kept at set-up.</summary>
    public ExplosiveData? explosiveData;
    private static ExplosiveData? fallbackData;

    /// <summary>The blast values in force (the item's, or the defaults before set-up).</summary>
    public ExplosiveData Data => explosiveData ?? LazyInitializer.EnsureInitialized(ref fallbackData);

    public override void SetUp(ItemData itemData)
    {
        base.SetUp(itemData);
        explosiveData = itemData as ExplosiveData;
        if (Body != null) { Body.velocity = Vector3.Zero; Body.angularVelocity = Vector3.Zero; }
    }

    /// <summary>Recall form: the wrapper goes out of play where it is, the drag lock comes off and the model shows again.</summary>
    public override void Deactive()
    {
        if (op != null) op.gameObject.SetActive(false);
        IsLockDrag = false;
        if (modelObj != null) modelObj.SetActive(true);
    }

    /// <summary>Detonates: nothing when already dead; lets go of the command strip, marks it dead, then the blast.</summary>
    public override void Attack()
    {
        if (isDead) return;
        CommandRelease.Release(this);
        isDead = true;
        OnExplode();
    }

    public override void Action()
    {
        base.Action();
        Attack();
    }

    public override void OnDead() => OnExplode();

    /// <summary>The blast, for authored events.</summary>
    public void Explode() => OnExplode();

    /// <summary>The blast: back to the pool first, then the effect, the queued actions nearest first, and the shake.</summary>
    public void OnExplode()
    {
        CommandRelease.Release(this);
        var pool = ObjectorPooling.instance;
        if (op != null && pool != null) pool.ReCall(op);
        else if (op != null) { Deactive(); op.RaiseDelete(); }
        else gameObject.SetActive(false);
        var data = Data;
        var p = Trans.position;
        EffectPooling.instance?.Get(data.explodeEffect).Active(p);
        int mask = GameController.instance?.config?.explosiveLayer ?? ~0;
        var hits = BlastQuery.SphereSorted(p, data.radius, mask, out int n);
        for (int i = 0; i < n; i++)
            if (hits[i].d < data.radius) data.OnExplode(this, hits[i].c);
        for (int i = 0; i < n; i++) hits[i] = default;
        float a = data.force / 10f;
        CameraController.instance?.cameraShake?.Shake(a, a * 0.0375f, a);
        Log.Info($"blast {objectData?.title ?? name} at {p.X:0.0},{p.Y:0.0}: {n} in reach");
    }
}
