namespace Sandbox.Engine.Simulation;

/// <summary>A set of the 32 object layers, as a bit mask; layer names come from a settable table.</summary>
public struct LayerMask
{
    private static readonly string[] names = CreateNames();

    /// <summary>The bits: layer n is bit n.</summary>
    public int value;

    public LayerMask(int value) { this.value = value; }

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(~0);
    public static LayerMask Nothing => new(0);

    public bool Contains(int layer) => layer >= 0 && layer < 32 && (value & (1 << layer)) != 0;

    /// <summary>Names the layer (empty clears it).</summary>
    public static void SetLayerName(int layer, string? name)
    {
        if (layer < 0 || layer > 31) { Log.Warning($"LayerMask: no layer {layer}"); return; }
        names[layer] = name ?? "";
    }

    /// <summary>The name of a layer, or "" when unnamed or out of range.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < 32 ? names[layer] : "";

    /// <summary>The layer of a name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < 32; i++) if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) m |= 1 << l;
        }
        return m;
    }

    /// <summary>Puts the name table back to its start state (layer 0 "Default").</summary>
    public static void ResetNames()
    {
        var fresh = CreateNames();
        Array.Copy(fresh, names, 32);
    }

    private static string[] CreateNames()
    {
        var n = new string[32];
        for (int i = 0; i < 32; i++) n[i] = "";
        n[0] = "Default";
        return n;
    }

    public override string ToString() => $"LayerMask(0x{value:X8})";
}
