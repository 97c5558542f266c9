using System.Numerics;

namespace Sandbox.Game.Equipment.Explosives;

/// <summary>One queued action of a blast: what it does and the scaled time it falls due. A blast's own entries keep
/// the centre, force and strength of the blast from when they were queued, and the spawn of their target.</summary>
public sealed class Explosion
{
    /// <summary>What a blast entry does to its collider.</summary>
    public enum Kind { Custom, Chain, Strike, Push }

    /// <summary>The scaled time at which the entry falls due.</summary>
    public float time;
    /// <summary>A free-form action (entries made with the public constructor).</summary>
    public Action? action;

    public Kind kind;
    /// <summary>The blast's centre, push strength and attacker strength when it was queued.</summary>
    public Vector3 centre;
    public float force;
    public int atk;
    /// <summary>The explosive that went off (its attack handler strikes).</summary>
    public ExplosiveObjector? source;
    public Objector? target;
    /// <summary>The target's spawn when queued: a target spawned again since is left alone.</summary>
    public int targetSpawn;
    public IDragable? drag;
    public Collider? collider;
    public Rigidbody? body;

    public Explosion(Action action, float time) { this.action = action; this.time = time; kind = Kind.Custom; }

    internal Explosion() { }

    /// <summary>Runs the entry once; a target that left play or was spawned again since is dropped without effect.</summary>
    public void Run()
    {
        switch (kind)
        {
            case Kind.Custom: action?.Invoke(); break;
            case Kind.Chain:
                if (target is ExplosiveObjector e && InPlay(e)) e.Attack();
                break;
            case Kind.Strike:
                if (collider.IsNullOrDestroyed() || !collider.gameObject.activeInHierarchy) break;
                if (target != null && !InPlay(target)) break;
                var colPos = collider.transform.position;
                var rb = drag?.GetRigidbody();
                if (target != null && source != null) BlastStrike.Hit(source, target, collider.gameObject, rb != null ? rb.position : colPos, atk);
                var dir = colPos - centre;
                drag?.AddForce((dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY) * force);
                break;
            case Kind.Push:
                if (body.IsNullOrDestroyed() || !body.gameObject.activeInHierarchy) break;
                if (collider.IsNullOrDestroyed() || !collider.gameObject.activeInHierarchy) break;
                body.AddForce((collider.transform.position - centre) * force);
                break;
        }
    }

    private bool InPlay(Objector o) => o.IsAlive() && o.gameObject.activeInHierarchy && o.spawnCount == targetSpawn;

    /// <summary>Forgets every reference so a reused entry holds nothing of its last blast.</summary>
    internal void Reset()
    {
        action = null; source = null; target = null; drag = null; collider = null; body = null;
        kind = Kind.Custom; time = 0; force = 0; atk = 0; centre = default; targetSpawn = 0;
    }
}
