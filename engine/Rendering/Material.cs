using System.Numerics;

namespace Sandbox.Engine;

/// <summary>A shader by name plus named properties (colours, floats, textures). Copy it for per-instance changes.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, object?> textures = new();

    public string name = "material";
    /// <summary>Shader name: "lit" (default), "unlit", "outline", "dissolve", "transparent"...</summary>
    public string shader = "lit";

    public Material(string shader = "lit") { this.shader = shader; colors["_Color"] = Color.White; }

    public Material(Material other)
    {
        name = other.name; shader = other.shader;
        foreach (var kv in other.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in other.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in other.textures) textures[kv.Key] = kv.Value;
    }

    /// <summary>The main colour ("_Color").</summary>
    public Color color { get => GetColor("_Color"); set => SetColor("_Color", value); }

    public void SetColor(string prop, Color c) => colors[prop] = c;
    public Color GetColor(string prop) => colors.TryGetValue(prop, out var c) ? c : Color.White;
    public void SetFloat(string prop, float v) => floats[prop] = v;
    public float GetFloat(string prop) => floats.TryGetValue(prop, out var v) ? v : 0f;
    public void SetTexture(string prop, object? texture) => textures[prop] = texture;
    public object? GetTexture(string prop) => textures.TryGetValue(prop, out var t) ? t : null;
    public bool HasProperty(string prop) => colors.ContainsKey(prop) || floats.ContainsKey(prop) || textures.ContainsKey(prop);

    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, Color> Colors => colors;
}
