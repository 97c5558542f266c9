using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Sandbox.Engine.Simulation;

public sealed partial class PhysicsWorld
{
    private readonly Action<Arbiter> beginCollide, endCollide;
    private readonly Dictionary<Arbiter, ContactRecord> records = new();
    private readonly List<ContactRecord> activeRecords = new();
    private readonly List<ContactRecord> begun = new();
    private readonly Stack<ContactRecord> recordPool = new();
    private readonly List<(Collider a, Collider b, Vector3 v)> ended = new();
    private readonly Collision scratchCollision = new();
    private static readonly Comparison<ContactRecord> byPair = (x, y) =>
    {
        int c = x.a.colliderId.CompareTo(y.a.colliderId);
        return c != 0 ? c : x.b.colliderId.CompareTo(y.b.colliderId);
    };

    /// <summary>Contact records kept ready per shape, made when the shape arrives rather than mid-game.</summary>
    private const int ContactsPerShape = 3;

    /// <summary>Grows the contact pools with the shape count, so piles settling later reuse them instead of allocating.</summary>
    private void ReserveContacts()
    {
        int want = shapesById.Count * ContactsPerShape;
        while (activeRecords.Count + recordPool.Count < want) recordPool.Push(new ContactRecord());
        if (activeRecords.Capacity < want) activeRecords.Capacity = want * 2;
        if (begun.Capacity < want) begun.Capacity = want * 2;
        if (records.EnsureCapacity(0) < want) records.EnsureCapacity(want * 2);
    }

    private void OnBeginCollide(Arbiter arb)
    {
        if (arb.Handle.IsZero) return;
        ref var cd = ref arb.Handle.Data;
        if (records.TryGetValue(arb, out var old))
        {
            if (old.a.ShapeId == cd.Key.Key1 && old.b.ShapeId == cd.Key.Key2) return;
            EndRecord(old); // the library reused this arbiter for another pair
        }
        if (!shapesById.TryGetValue(cd.Key.Key1, out var a) || !shapesById.TryGetValue(cd.Key.Key2, out var b)) return;
        var rec = recordPool.Count > 0 ? recordPool.Pop() : new ContactRecord();
        rec.arbiter = arb; rec.a = a; rec.b = b; rec.entered = false; rec.isNew = true;
        contactEpoch++;
        rec.index = activeRecords.Count;
        activeRecords.Add(rec);
        records[arb] = rec;
        a.records.Add(rec); b.records.Add(rec);
        Capture(rec);
        begun.Add(rec);
    }

    private void OnEndCollide(Arbiter arb)
    {
        if (records.TryGetValue(arb, out var rec)) EndRecord(rec);
    }

    private void EndRecord(ContactRecord rec)
    {
        if (rec.entered) ended.Add((rec.a.collider, rec.b.collider, rec.relativeVelocity));
        Release(rec);
    }

    /// <summary>Whether the library still keeps this pair's arbiter (it drops some without telling, e.g. on motion changes).</summary>
    private static bool Alive(ContactRecord rec)
    {
        var arb = rec.arbiter;
        if (arb == null || arb.Handle.IsZero) return false;
        ref var cd = ref arb.Handle.Data;
        return cd.Key.Key1 == rec.a.ShapeId && cd.Key.Key2 == rec.b.ShapeId;
    }

    private void Release(ContactRecord rec)
    {
        contactEpoch++;
        if (rec.arbiter != null) records.Remove(rec.arbiter);
        rec.a.records.Remove(rec);
        rec.b.records.Remove(rec);
        if (SwapRemove.Item(activeRecords, rec, rec.index, out var moved) && moved != null) moved.index = rec.index;
        rec.Clear();
        recordPool.Push(rec);
    }

    /// <summary>Reads the arbiter's points, normal and the relative velocity (before the solver when called from begin).</summary>
    private static void Capture(ContactRecord rec)
    {
        var arb = rec.arbiter!;
        ref var cd = ref arb.Handle.Data;
        var b1 = arb.Body1; var b2 = arb.Body2;
        var p1 = b1.Position; var p2 = b2.Position;
        rec.pointCount = 0;
        uint mask = cd.UsageMask;
        for (int k = 0; k < 4; k++)
        {
            if ((mask & ContactMask(k)) == 0) continue;
            ref var c = ref k == 0 ? ref cd.Contact0 : ref k == 1 ? ref cd.Contact1 : ref k == 2 ? ref cd.Contact2 : ref cd.Contact3;
            var w1 = p1 + c.RelativePosition1;
            var w2 = p2 + c.RelativePosition2;
            var n = c.Normal;
            // The library's normal points from body 1 (a) toward body 2 (b); a's view is the reverse.
            float sep = JVector.Dot(w2 - w1, n);
            var mid = (w1 + w2) * 0.5f;
            var point = new Vector3(mid.X, mid.Y, (p1.Z + p2.Z) * 0.5f);
            // Edge contacts of deep shapes come in pairs at both faces: merge them.
            bool merged = false;
            for (int m = 0; m < rec.pointCount; m++)
            {
                var q = rec.points[m].point;
                if (MathF.Abs(q.X - point.X) < 0.01f && MathF.Abs(q.Y - point.Y) < 0.01f)
                {
                    if (sep < rec.points[m].separation) rec.points[m].separation = sep;
                    merged = true; break;
                }
            }
            if (merged) continue;
            rec.points[rec.pointCount++] = new ContactPoint
            {
                point = point, normal = -PhysicsMath.ToV(n), thisCollider = rec.a.collider, otherCollider = rec.b.collider, separation = sep,
            };
        }
        // Stable order: deepest first, then by position.
        for (int i = 1; i < rec.pointCount; i++)
        {
            var x = rec.points[i]; int j = i - 1;
            while (j >= 0 && Before(x, rec.points[j])) { rec.points[j + 1] = rec.points[j]; j--; }
            rec.points[j + 1] = x;
        }
        if (rec.pointCount > 0)
        {
            var pt = PhysicsMath.ToJ(rec.points[0].point);
            var va = b1.Velocity + (b1.AngularVelocity % (pt - p1));
            var vb = b2.Velocity + (b2.AngularVelocity % (pt - p2));
            rec.relativeVelocity = PhysicsMath.ToV(vb - va);
        }
    }

    private static uint ContactMask(int k) => k switch { 0 => ContactData.MaskContact0, 1 => ContactData.MaskContact1, 2 => ContactData.MaskContact2, _ => ContactData.MaskContact3 };

    private static bool Before(in ContactPoint x, in ContactPoint y)
    {
        if (MathF.Abs(x.separation - y.separation) > 1e-5f) return x.separation < y.separation;
        if (x.point.X != y.point.X) return x.point.X < y.point.X;
        return x.point.Y < y.point.Y;
    }

    // Bumped by whatever may change the contact records or what their colliders listen for: records made or dropped,
    // colliders moved between bodies, motion changes, poses read in, pairs made afresh.
    private int contactEpoch;
    // The epoch and component changes at the last full pass that found every body asleep, or -1.
    private int settledEpoch = -1, settledComponents;
    // Records that were told of a stay in that pass, in the order they were told.
    private readonly List<ContactRecord> stayRecords = new();

    internal void ContactsMayChange() => contactEpoch++;

    private void DispatchContacts()
    {
        if (begun.Count == 0 && ended.Count == 0 && contactEpoch == settledEpoch && GameObject.ComponentChanges == settledComponents
            && world.RigidBodies.ActiveCount == 0 && RaiseSettledStays()) return;
        int epoch = contactEpoch, components = GameObject.ComponentChanges;
        stayRecords.Clear();
        DispatchAllContacts();
        // Everything asleep and nothing changed meanwhile: until that changes, only the stays need telling.
        settledEpoch = epoch == contactEpoch && world.RigidBodies.ActiveCount == 0 ? epoch : -1;
        settledComponents = components;
    }

    /// <summary>Everything is asleep and nothing changed since the last full pass: the records, their points and their
    /// listeners are as they were, so only the stays are told again. False (nothing told) when a record was lost.</summary>
    private bool RaiseSettledStays()
    {
        for (int i = 0; i < stayRecords.Count; i++)
            if (stayRecords[i].arbiter != null && !Alive(stayRecords[i])) { settledEpoch = -1; return false; }
        for (int i = 0; i < stayRecords.Count; i++)
        {
            var rec = stayRecords[i];
            if (rec.arbiter == null) continue;
            Capture(rec);
            Raise(rec, CallbackHooks.CollisionStay);
        }
        LetGoOfScratch();
        return true;
    }

    private void LetGoOfScratch()
    {
        // The shared collision names the last pair it carried: let go of it between steps.
        scratchCollision.collider = null;
        scratchCollision.pointCount = 0;
        Array.Clear(scratchCollision.points);
    }

    // Bumped whenever a collider joins or leaves a body (which changes whose callbacks it calls).
    private int attachChanges;

    /// <summary>The callbacks either collider of a record listens for, worked out again only after components were added
    /// or removed anywhere or a collider changed bodies.</summary>
    private CallbackHooks PairHooks(ContactRecord rec)
    {
        // Read afresh for every record: a callback earlier in the same pass may add a listener.
        int components = GameObject.ComponentChanges;
        if (rec.hooksComponents == components && rec.hooksAttach == attachChanges) return rec.hooks;
        rec.hooks = Hooks(rec.a.collider) | Hooks(rec.b.collider);
        rec.hooksComponents = components;
        rec.hooksAttach = attachChanges;
        return rec.hooks;
    }

    private void DispatchAllContacts()
    {
        if (begun.Count > 1) begun.Sort(byPair);
        for (int i = 0; i < begun.Count; i++)
        {
            var rec = begun[i];
            if (rec.arbiter == null || !rec.isNew) continue;
            if (!Alive(rec)) { EndRecord(rec); continue; }
            rec.isNew = false;
            if (rec.pointCount == 0) continue;
            rec.entered = true;
            Raise(rec, CallbackHooks.CollisionEnter);
        }
        begun.Clear();
        for (int i = activeRecords.Count - 1; i >= 0; i--)
        {
            if (i >= activeRecords.Count) continue;
            var rec = activeRecords[i];
            if (!Alive(rec)) { EndRecord(rec); continue; }
            if (rec.isNew) continue;
            var hooks = PairHooks(rec);
            bool wantsStay = (hooks & (CallbackHooks.CollisionStay | CallbackHooks.CollisionEnter)) != 0;
            if (!rec.entered)
            {
                if (!wantsStay) { Capture(rec); if (rec.pointCount > 0) rec.entered = true; continue; }
                Capture(rec);
                if (rec.pointCount == 0) continue;
                rec.entered = true;
                Raise(rec, CallbackHooks.CollisionEnter);
                continue;
            }
            if ((hooks & CallbackHooks.CollisionStay) == 0) continue;
            stayRecords.Add(rec);
            Capture(rec);
            Raise(rec, CallbackHooks.CollisionStay);
        }
        for (int i = 0; i < ended.Count; i++)
        {
            var (a, b, v) = ended[i];
            RaiseExit(a, b, v);
            RaiseExit(b, a, -v);
        }
        ended.Clear();
        LetGoOfScratch();
    }

    private void Raise(ContactRecord rec, CallbackHooks hook)
    {
        var a = rec.a.collider; var b = rec.b.collider;
        if (a.IsDestroyed || b.IsDestroyed) return;
        var col = scratchCollision;
        // a's side: the other is b; the normal already points toward a.
        if ((Hooks(a) & hook) != 0)
        {
            col.collider = b; col.relativeVelocity = rec.relativeVelocity;
            col.pointCount = rec.pointCount;
            for (int k = 0; k < rec.pointCount; k++) col.points[k] = rec.points[k];
            Send(a, col, hook);
        }
        if (rec.arbiter == null || b.IsDestroyed || a.IsDestroyed) return;
        if ((Hooks(b) & hook) != 0)
        {
            col.collider = a; col.relativeVelocity = -rec.relativeVelocity;
            col.pointCount = rec.pointCount;
            for (int k = 0; k < rec.pointCount; k++)
            {
                var p = rec.points[k];
                col.points[k] = new ContactPoint { point = p.point, normal = -p.normal, thisCollider = b, otherCollider = a, separation = p.separation };
            }
            Send(b, col, hook);
        }
    }

    private void RaiseExit(Collider self, Collider other, Vector3 v)
    {
        if (self.IsDestroyed || other.IsDestroyed || (Hooks(self) & CallbackHooks.CollisionExit) == 0) return;
        var col = scratchCollision;
        col.collider = other; col.relativeVelocity = v; col.pointCount = 0;
        Send(self, col, CallbackHooks.CollisionExit);
    }

    private void Send(Collider self, Collision col, CallbackHooks hook) => Dispatch(self, col, null, hook);

    private void SendTrigger(Collider self, Collider other, CallbackHooks hook)
    {
        if ((Hooks(self) & hook) == 0) return;
        Dispatch(self, null, other, hook);
    }

    /// <summary>Calls one contact or trigger hook on every receiver of the collider that overrides it.</summary>
    private static void Dispatch(Collider self, Collision? col, Collider? other, CallbackHooks hook)
    {
        var list = self.receivers;
        for (int i = 0; i < list.Length; i++)
        {
            var (r, hooks) = (list[i].behaviour, list[i].hooks);
            if ((hooks & hook) == 0 || r.IsDestroyed) continue;
            try
            {
                switch (hook)
                {
                    case CallbackHooks.CollisionEnter: r.OnCollisionEnter(col!); break;
                    case CallbackHooks.CollisionStay: r.OnCollisionStay(col!); break;
                    case CallbackHooks.CollisionExit: r.OnCollisionExit(col!); break;
                    case CallbackHooks.TriggerEnter: r.OnTriggerEnter(other!); break;
                    case CallbackHooks.TriggerStay: r.OnTriggerStay(other!); break;
                    default: r.OnTriggerExit(other!); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"{r.GetType().Name}.{hook} on {self.name}"); }
        }
    }

    private readonly List<ContactReceiver> scratchBehaviours = new();

    /// <summary>Callbacks the behaviours on a collider's object and its body's object override (cached until either
    /// object's component list changes).</summary>
    private CallbackHooks Hooks(Collider c)
    {
        if (c.IsDestroyed) return CallbackHooks.None;
        var go = c.gameObject;
        var rbGo = c.body != null && c.body.gameObject != go ? c.body.gameObject : null;
        int bodyVersion = rbGo?.ComponentVersion ?? -1;
        if (go.ComponentVersion == c.receiverVersion && rbGo == c.receiverBodyObject && bodyVersion == c.receiverBodyVersion)
            return c.receiverHooks;
        c.receiverVersion = go.ComponentVersion;
        c.receiverBodyObject = rbGo;
        c.receiverBodyVersion = bodyVersion;
        scratchBehaviours.Clear();
        CallbackHooks all = CallbackHooks.None;
        Collect(go, ref all);
        if (rbGo != null) Collect(rbGo, ref all);
        c.receivers = scratchBehaviours.Count == 0 ? Array.Empty<ContactReceiver>() : scratchBehaviours.ToArray();
        scratchBehaviours.Clear();
        c.receiverHooks = all;
        return all;
    }

    private void Collect(GameObject go, ref CallbackHooks all)
    {
        var comps = go.AllComponents;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            var h = CallbackHookCache.Of(b.GetType());
            if (h == CallbackHooks.None) continue;
            scratchBehaviours.Add(new ContactReceiver(b, h));
            all |= h;
        }
    }

    // ---- removal of contacts that must stop now ----

    /// <summary>Ends every contact of a shape silently (switched off, destroyed, re-parented).</summary>
    internal void DropContactsOfShape(ColliderShape s) => DropContactsOf(s);

    private void DropContactsOf(ColliderShape s)
    {
        while (s.records.Count > 0)
        {
            var rec = s.records[^1];
            var arb = rec.arbiter;
            Release(rec);
            RemoveArbiter(arb);
        }
    }

    private void DropContactsBetween(ColliderShape x, ColliderShape y)
    {
        for (int i = x.records.Count - 1; i >= 0; i--)
        {
            if (i >= x.records.Count) continue;
            var rec = x.records[i];
            if ((rec.a == x && rec.b == y) || (rec.a == y && rec.b == x))
            {
                var arb = rec.arbiter;
                Release(rec);
                RemoveArbiter(arb);
            }
        }
    }

    private readonly List<ContactRecord> scratchRecords = new();

    private void DropContactsWhere(Func<ColliderShape, ColliderShape, PhysicsWorld, bool> match)
    {
        scratchRecords.Clear();
        foreach (var r in activeRecords) if (match(r.a, r.b, this)) scratchRecords.Add(r);
        foreach (var r in scratchRecords)
        {
            var arb = r.arbiter;
            Release(r);
            RemoveArbiter(arb);
        }
        scratchRecords.Clear();
    }

    private void RemoveArbiter(Arbiter? arb)
    {
        contactEpoch++;
        if (arb == null || arb.Handle.IsZero) return;
        try { lock (JitterGate.Gate) world.Remove(arb); } catch (Exception e) { Log.Exception(e, "physics: removing a contact"); }
    }

    private void PurgeDeadRecords()
    {
        scratchRecords.Clear();
        foreach (var r in activeRecords) if (r.a.collider.IsDestroyed || r.b.collider.IsDestroyed) scratchRecords.Add(r);
        foreach (var r in scratchRecords) { var arb = r.arbiter; Release(r); RemoveArbiter(arb); }
        scratchRecords.Clear();
        ended.RemoveAll(e => e.a.IsDestroyed || e.b.IsDestroyed);
        PurgeDeadTriggerPairs();
    }
}
