namespace Sandbox.Game.Shell.Data;

/// <summary>An authored material: shader name, main colour and named floats; <see cref="Create"/> makes the engine material.</summary>
public sealed class MaterialData
{
    public string name = "material";
    public string shader = "lit";
    public Color color = Color.White;
    public Dictionary<string, float> floats = new();

    /// <summary>A fresh engine material with these values.</summary>
    public Material Create()
    {
        var m = new Material(shader) { name = name, color = color };
        foreach (var kv in floats) m.SetFloat(kv.Key, kv.Value);
        return m;
    }
}
