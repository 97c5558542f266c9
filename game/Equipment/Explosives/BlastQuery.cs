using System.Numerics;

namespace Sandbox.Game.Equipment.Explosives;

/// <summary>Sphere overlaps without allocation, optionally sorted nearest first by the colliders' transform positions.</summary>
public static class BlastQuery
{
    // Scratch space for one call; per thread, as engines may run side by side on other threads.
    [ThreadStatic] private static List<Collider>? foundScratch;
    private static List<Collider> found => foundScratch ??= new();
    private static (float d, Collider c)[] sorted = new (float, Collider)[64];
    private static readonly IComparer<(float d, Collider c)> Nearest = Comparer<(float d, Collider c)>.Create((a, b) => a.d.CompareTo(b.d));

    /// <summary>The colliders touching a sphere on a mask, in the list the call returns (valid until the next query).</summary>
    public static List<Collider> Sphere(Vector3 centre, float radius, int mask)
    {
        found.Clear();
        if (!EngineRuntime.HasCurrent) return found;
        EngineRuntime.Current.GetModule<PhysicsWorld>()?.OverlapSphere(centre, radius, mask, QueryTriggerInteraction.UseGlobal, found);
        return found;
    }

    /// <summary>The colliders touching a sphere, nearest first by transform position; fills count entries of the returned buffer.</summary>
    public static (float d, Collider c)[] SphereSorted(Vector3 centre, float radius, int mask, out int count)
    {
        var list = Sphere(centre, radius, mask);
        count = list.Count;
        if (sorted.Length < count) sorted = new (float, Collider)[Math.Max(count, sorted.Length * 2)];
        for (int i = 0; i < count; i++) sorted[i] = (Vector3.Distance(centre, list[i].transform.position), list[i]);
        Array.Sort(sorted, 0, count, Nearest);
        return sorted;
    }
}
