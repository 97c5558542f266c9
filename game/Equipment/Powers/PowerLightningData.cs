using System.Numerics;

namespace Sandbox.Game.Equipment.Powers;

/// <summary>Lightning: one strike where the finger comes down that pushes what is around and sets off explosives; it deals no damage.</summary>
[DataType("PowerLightningData")]
public class PowerLightningData : PowerDataSO
{
    /// <summary>Reach of the strike.</summary>
    public float radius = 2f;
    /// <summary>Strength of the push and of the camera shake.</summary>
    public float force = 100f;
    // Scratch space for one call; per thread, as engines may run side by side on other threads.
    [ThreadStatic] private static List<Collider>? foundScratch;
    private static List<Collider> found => foundScratch ??= new();

    public override void Tap(Vector3 pos)
    {
        base.Tap(pos);
        found.Clear();
        int mask = GameController.instance?.config?.explosiveLayer ?? ~0;
        if (EngineRuntime.HasCurrent) EngineRuntime.Current.GetModule<PhysicsWorld>()?.OverlapSphere(pos, radius, mask, QueryTriggerInteraction.UseGlobal, found);
        // A blast below queries the world again: walk a copy of what the strike found.
        var hits = Copy(found);
        for (int i = 0; i < hits.Count; i++) Push(hits[i], pos);
        hits.Clear();
        float a = force / 10f;
        CameraController.instance?.cameraShake?.Shake(a, a * 0.0375f, a);
    }

    // Scratch space for one call; per thread, as engines may run side by side on other threads.
    [ThreadStatic] private static List<Collider>? walkedScratch;
    private static List<Collider> walked => walkedScratch ??= new();
    private static List<Collider> Copy(List<Collider> from) { walked.Clear(); walked.AddRange(from); return walked; }

    private void Push(Collider col, Vector3 pos)
    {
        if (col == null) return;
        var colPos = col.transform.position;
        var drag = col.GetComponent<IDragable>();
        if (drag == null)
        {
            var rb = col.attachedRigidbody ?? col.GetComponentInParent<Rigidbody>();
            rb?.AddForce((colPos - pos) * force);
            return;
        }
        var o = drag.GetObjector();
        var explosive = o as ExplosiveObjector ?? o?.GetComponent<ExplosiveObjector>();
        if (explosive != null) { Log.Info($"lightning sets off {explosive.objectData?.title ?? explosive.name}"); explosive.OnExplode(); return; }
        var dir = colPos - pos;
        drag.AddForce((dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY) * force);
    }
}
