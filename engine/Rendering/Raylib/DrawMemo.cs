using System.Numerics;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>Where one mesh renderer's materials went in the last frame: the draw groups and instance colours, valid while
/// the drawn mesh, the settled state, the outline switch, the materials (each by identity and version), the renderer's
/// outline settings (<see cref="epoch"/>) and the groups themselves stay as they were. A renderer whose looks did not change
/// is then grouped without reading its materials or hashing a draw key.</summary>
internal sealed class DrawMemo
{
    private struct Entry
    {
        public DrawGroup group;
        public Color color;
        /// <summary>Counted among the opaque instances, and among those carrying the outline mark.</summary>
        public bool opaque, marked;
    }

    public readonly object owner;
    private Mesh? mesh;
    private bool settled, outlined;
    private int epoch;
    private Material[] materials = new Material[1];
    private int[] versions = new int[1];
    private int materialCount;
    private Entry[] entries = new Entry[1];
    private int entryCount;

    public DrawMemo(object owner) { this.owner = owner; }

    public bool Holds(MeshRenderer r, Mesh drawn, bool settled, int epoch)
    {
        if (!ReferenceEquals(mesh, drawn) || this.settled != settled || outlined != r.outlined || this.epoch != epoch) return false;
        var mats = r.materials;
        if (mats.Count != materialCount) return false;
        for (int i = 0; i < materialCount; i++)
            if (!ReferenceEquals(mats[i], materials[i]) || mats[i].Version != versions[i]) return false;
        for (int i = 0; i < entryCount; i++)
        {
            var g = entries[i].group;
            if (g.removed || g.key.main is { released: true } || g.key.overlay is { released: true }) return false;
        }
        return true;
    }

    /// <summary>Forgets the last frame's groups and records the renderer's state for this one.</summary>
    public void Begin(MeshRenderer r, Mesh drawn, bool settled, int epoch)
    {
        mesh = drawn; this.settled = settled; outlined = r.outlined; this.epoch = epoch;
        var mats = r.materials;
        materialCount = mats.Count;
        if (materials.Length < materialCount) { materials = new Material[materialCount]; versions = new int[materialCount]; }
        for (int i = 0; i < materialCount; i++) { materials[i] = mats[i]; versions[i] = mats[i].Version; }
        entryCount = 0;
    }

    public void Record(DrawGroup g, Color c, bool opaque, bool marked)
    {
        if (entryCount == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[entryCount++] = new Entry { group = g, color = c, opaque = opaque, marked = marked };
    }

    /// <summary>Adds the renderer's instance at <paramref name="model"/> to the groups it went to last frame.</summary>
    public void Replay(in Matrix4x4 model, ref int opaque, ref int marked)
    {
        for (int i = 0; i < entryCount; i++)
        {
            ref readonly var e = ref entries[i];
            e.group.Add(model, e.color);
            if (e.opaque) { opaque++; if (e.marked) marked++; }
        }
    }
}
