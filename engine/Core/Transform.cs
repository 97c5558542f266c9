using System.Numerics;

namespace Sandbox.Engine.Core;

/// <summary>Position, rotation and scale of a scene object, with its parent and ordered children.</summary>
public sealed class Transform : Component
{
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Transform? parentT;
    internal readonly List<Transform> children = new();
    /// <summary>Told of every move of this transform (set by the physics for its bodies' and colliders' transforms).</summary>
    internal TransformWatch? watch;
    /// <summary>The watch's generation this transform was last listed in (see <see cref="TransformWatch"/>).</summary>
    internal int watchMark;

    /// <summary>Bumped whenever this transform or an ancestor moves; renderers and physics use it to skip unchanged work.</summary>
    public int Version { get; private set; }

    // World pose and matrix, worked out when first asked for after a move (every move of this transform or an
    // ancestor clears them) and kept until the next one.
    private Vector3 worldPos;
    private Quaternion worldRot = Quaternion.Identity;
    private Matrix4x4 worldMatrix;
    private bool poseCached, matrixCached;
    // Kept with the world pose: this transform and every one above it have a scale of exactly one, so the world pose
    // alone maps points in and out (no walk up the chain).
    private bool unscaled;

    /// <summary>Marks a transform the physics write-back will set later in the same pass (see <see cref="SetBodyPose"/>).</summary>
    internal int bodyWritePass;

    private static int hierarchyStamp;
    /// <summary>Changes whenever any transform anywhere gets a new parent (for caches of parent-child order).</summary>
    public static int HierarchyStamp => Volatile.Read(ref hierarchyStamp);

    // Objects a module counts (the physics' bodies) in this transform's subtree, itself included. Re-parenting a
    // subtree that holds any changes the engine's counted-hierarchy stamp (EngineRuntime.CountedHierarchyStamp).
    private int countedBelow;

    /// <summary>Counts an object on this transform in (+1) or out (−1) of the subtrees it belongs to.</summary>
    internal void AddCounted(int delta)
    {
        for (var t = this; t != null; t = t.parentT) t.countedBelow += delta;
    }

    internal Transform() { }

    public Transform? parent
    {
        get => parentT;
        set => SetParent(value, true);
    }

    public Transform root { get { var t = this; while (t.parentT != null) t = t.parentT; return t; } }
    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition { get => localPos; set { localPos = value; Touch(); } }
    /// <summary>
    /// Normalised because the inverse transforms and the composition up the chain expect unit
    /// quaternions.
    /// </summary>
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); Touch(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; Touch(); } }
    /// <summary>
    /// Angles are recomputed from the quaternion, so they may read back differently from what was
    /// set: an x of -30 returns as 330.
    /// </summary>
    public Vector3 localEulerAngles { get => Mathf.ToEuler(localRot); set => localRotation = Mathf.Euler(value); }

    /// <summary>Sets the local rotation without telling anything it moved: the caller calls <see cref="TellMoved"/> on
    /// this transform or one above it before anyone reads a pose (an animator posing a whole skeleton at once).</summary>
    internal void SetLocalRotationUntold(Quaternion q) => localRot = Quaternion.Normalize(q);

    /// <summary>Sets the local position without telling anything it moved (see <see cref="SetLocalRotationUntold"/>).</summary>
    internal void SetLocalPositionUntold(Vector3 p) => localPos = p;

    /// <summary>Tells this transform and everything below it that they moved.</summary>
    internal void TellMoved() => Touch();

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get { if (!poseCached) CachePose(); return worldPos; }
        set => localPosition = parentT == null ? value : parentT.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get { if (!poseCached) CachePose(); return worldRot; }
        set => localRotation = parentT == null ? value : Quaternion.Inverse(parentT.rotation) * value;
    }

    /// <summary>Works out the world pose now if it is not kept, so that threads reading it afterwards only read.</summary>
    internal void PrepareWorldPose() { if (!poseCached) CachePose(); }

    private void CachePose()
    {
        var p = parentT;
        if (p == null) { worldPos = localPos; worldRot = localRot; unscaled = localScl == Vector3.One; }
        else
        {
            if (!p.poseCached) p.CachePose();
            worldPos = p.unscaled ? p.worldPos + Vector3.Transform(localPos, p.worldRot) : p.TransformPoint(localPos);
            worldRot = Quaternion.Normalize(p.worldRot * localRot);
            unscaled = p.unscaled && localScl == Vector3.One;
        }
        poseCached = true;
    }

    public Vector3 eulerAngles { get => Mathf.ToEuler(rotation); set => rotation = Mathf.Euler(value); }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector3 lossyScale => parentT == null ? localScl : parentT.lossyScale * localScl;

    /// <summary>
    /// The setter takes the shortest turn from the world axis, replacing the whole rotation, so any
    /// earlier twist about that axis is lost.
    /// </summary>
    public Vector3 right { get => Vector3.Transform(Vector3.UnitX, rotation); set => rotation = Mathf.FromToRotation(Vector3.UnitX, value); }
    public Vector3 up { get => Vector3.Transform(Vector3.UnitY, rotation); set => rotation = Mathf.FromToRotation(Vector3.UnitY, value); }
    public Vector3 forward { get => Vector3.Transform(Vector3.UnitZ, rotation); set => rotation = Mathf.LookRotation(value); }

    /// <summary>Sets world position and rotation in one go (one move for everything below).</summary>
    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        localRot = Quaternion.Normalize(parentT == null ? rot : Quaternion.Inverse(parentT.rotation) * rot);
        localPos = parentT == null ? pos : parentT.InverseTransformPoint(pos);
        Touch();
    }

    /// <summary>
    /// The physics write-back's move: the world pose a body reached, kept as this transform's world pose. Everything
    /// below is told it moved, except transforms marked with the same <paramref name="pass"/>: bodies further down,
    /// which the same pass sets after this one (parents first) and which tell their own children.
    /// </summary>
    internal void SetBodyPose(Vector3 pos, Quaternion rot, int pass)
    {
        var p = parentT;
        rot = Quaternion.Normalize(rot);
        if (p == null) { localRot = rot; localPos = pos; unscaled = localScl == Vector3.One; }
        else
        {
            if (!p.poseCached) p.CachePose();
            var inv = Quaternion.Conjugate(p.worldRot);
            localRot = Quaternion.Normalize(inv * rot);
            localPos = p.unscaled ? Vector3.Transform(pos - p.worldPos, inv) : p.InverseTransformPoint(pos);
            unscaled = p.unscaled && localScl == Vector3.One;
        }
        Version++;
        worldPos = pos; worldRot = rot;
        poseCached = true;
        matrixCached = false;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.bodyWritePass != pass) c.TouchDownTo(pass);
        }
    }

    public Vector3 TransformPoint(Vector3 p)
    {
        if (!poseCached) CachePose();
        if (unscaled) return worldPos + Vector3.Transform(p, worldRot);
        var t = this;
        while (t != null)
        {
            p = Vector3.Transform(p * t.localScl, t.localRot) + t.localPos;
            t = t.parentT;
        }
        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        if (!poseCached) CachePose();
        if (unscaled) return Vector3.Transform(p - worldPos, Quaternion.Conjugate(worldRot));
        if (parentT != null) p = parentT.InverseTransformPoint(p);
        p = Vector3.Transform(p - localPos, Quaternion.Inverse(localRot));
        return new Vector3(SafeDiv(p.X, localScl.X), SafeDiv(p.Y, localScl.Y), SafeDiv(p.Z, localScl.Z));
    }

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    /// <summary>
    /// Subtracting the transformed origin removes every translation and leaves rotation and scale.
    /// </summary>
    public Vector3 TransformVector(Vector3 v) => TransformPoint(v) - TransformPoint(Vector3.Zero);

    /// <summary>Local-to-world matrix (System.Numerics row-vector convention).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (matrixCached) return worldMatrix;
            var m = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
            worldMatrix = parentT == null ? m : m * parentT.localToWorldMatrix;
            matrixCached = true;
            return worldMatrix;
        }
    }

    public void Translate(Vector3 delta) => position += delta;
    /// <summary>
    /// Multiplying on the right turns about the object's own axes, whereas Translate moves along
    /// world axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRot * Mathf.Euler(eulerDegrees);

    /// <summary>
    /// An axis scaled to zero cannot be inverted, so it yields 0 instead of infinity or NaN.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentT) return;
        for (var t = newParent; t != null; t = t.parentT)
            if (t == this) { Log.Warning($"SetParent: {name} cannot become a child of its own descendant"); return; }

        var wp = position; var wr = rotation; var ws = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        parentT?.children.Remove(this);
        int counted = countedBelow;
        if (counted != 0) for (var t = parentT; t != null; t = t.parentT) t.countedBelow -= counted;
        parentT = newParent;
        newParent?.children.Add(this);
        var rt = EngineRuntime.Current;
        if (counted != 0)
        {
            for (var t = newParent; t != null; t = t.parentT) t.countedBelow += counted;
            rt.CountedHierarchyStamp++;
        }
        Interlocked.Increment(ref hierarchyStamp);

        if (newParent == null) rt.Scenes.AttachRoot(gameObject, newParent?.gameObject.scene ?? gameObject.scene);
        else rt.Scenes.DetachRoot(gameObject, newParent.gameObject.scene);

        if (worldPositionStays)
        {
            rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
            position = wp;
        }
        Touch();
        if (wasActive != gameObject.activeInHierarchy) gameObject.PropagateActiveChange();
    }

    public int GetSiblingIndex() => parentT == null ? gameObject.scene?.RootIndexOf(gameObject) ?? 0 : parentT.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parentT == null) { gameObject.scene?.SetRootIndex(gameObject, index); return; }
        // Removed first, so the index counts the other siblings and the clamp uses the shorter
        // list: A in A, B, C set to index 5 gives B, C, A.
        parentT.children.Remove(this);
        parentT.children.Insert(Math.Clamp(index, 0, parentT.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name wins and there is no backtracking, so a path fails if
            // only a later namesake holds the next part.
            foreach (var c in t.children) if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Finds a descendant of any depth by name, depth first.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            if (c.gameObject.name == childName) return c;
            // A child's whole subtree is searched before its next sibling, so a deep match can win
            // over a shallower one further on.
            var r = c.FindDeep(childName);
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>
    /// Counts the transform itself, so t.IsChildOf(t) is true.
    /// </summary>
    public bool IsChildOf(Transform other) { for (var t = this; t != null; t = t.parentT) if (t == other) return true; return false; }

    /// <summary>
    /// Runs backwards because each SetParent removes the child from this list; world poses are
    /// kept.
    /// </summary>
    public void DetachChildren() { for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null); }

    private void Touch()
    {
        Version++;
        watch?.Note(this);
        poseCached = matrixCached = false;
        for (int i = 0; i < children.Count; i++) children[i].Touch();
    }

    private void TouchDownTo(int pass)
    {
        Version++;
        // Moved along with a body above it, not set from a body of its own: whoever watches it must look at it again.
        watch?.Note(this);
        poseCached = matrixCached = false;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.bodyWritePass != pass) c.TouchDownTo(pass);
        }
    }
}
