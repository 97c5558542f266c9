using System.Numerics;

namespace Sandbox.Engine.Rendering;

/// <summary>A shader by name plus named properties (colours, floats, vectors, textures). Copy it for per-instance changes.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Vector4> vectors = new();
    private readonly Dictionary<string, Texture?> textures = new();
    private string shaderName = Shaders.Lit;

    public string name = "material";

    /// <summary>Shader name: "lit" (default), "unlit", "outline", "dissolve", "transparent", "decal".</summary>
    public string shader
    {
        get => shaderName;
        set { shaderName = value ?? Shaders.Lit; kind = Shaders.Resolve(shaderName); Version++; }
    }

    /// <summary>The resolved shader.</summary>
    public ShaderKind kind { get; private set; }

    public Material(string shader = Shaders.Lit) { this.shader = shader; colors[Shaders.Color] = Color.White; }

    /// <summary>An independent copy (same shader, same property values; textures are shared references).</summary>
    public Material(Material other)
    {
        name = other.name; shader = other.shader;
        foreach (var kv in other.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in other.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in other.vectors) vectors[kv.Key] = kv.Value;
        foreach (var kv in other.textures) textures[kv.Key] = kv.Value;
    }

    /// <summary>The main colour ("_Color").</summary>
    public Color color { get => GetColor(Shaders.Color); set => SetColor(Shaders.Color, value); }
    /// <summary>The main texture ("_MainTex").</summary>
    public Texture? mainTexture { get => GetTexture(Shaders.MainTex); set => SetTexture(Shaders.MainTex, value); }

    /// <summary>Bumped whenever the shader or a property is set, so what was read from the material can be kept until then.</summary>
    public int Version { get; private set; }

    private MaterialLook look;
    private int lookVersion = -1;

    /// <summary>What drawing reads from the material, looked up once per change instead of by name on every draw.</summary>
    internal ref readonly MaterialLook Look
    {
        get
        {
            if (lookVersion != Version)
            {
                look = new MaterialLook(this);
                lookVersion = Version;
            }
            return ref look;
        }
    }

    public void SetColor(string prop, Color c) { colors[prop] = c; Version++; }
    /// <summary>The colour, or white when unset.</summary>
    public Color GetColor(string prop) => colors.TryGetValue(prop, out var c) ? c : Color.White;
    public void SetFloat(string prop, float v) { floats[prop] = v; Version++; }
    /// <summary>The float, or 0 when unset.</summary>
    public float GetFloat(string prop) => floats.TryGetValue(prop, out var v) ? v : 0f;
    /// <summary>The float, or <paramref name="fallback"/> when unset.</summary>
    public float GetFloat(string prop, float fallback) => floats.TryGetValue(prop, out var v) ? v : fallback;
    public void SetInt(string prop, int v) { floats[prop] = v; Version++; }
    public int GetInt(string prop) => (int)GetFloat(prop);
    public void SetVector(string prop, Vector4 v) { vectors[prop] = v; Version++; }
    public Vector4 GetVector(string prop) => vectors.TryGetValue(prop, out var v) ? v : Vector4.Zero;
    public void SetTexture(string prop, Texture? texture) { textures[prop] = texture; Version++; }
    /// <summary>The texture, or null when unset (or released).</summary>
    public Texture? GetTexture(string prop) => textures.TryGetValue(prop, out var t) && t is { released: false } ? t : null;
    public bool HasProperty(string prop) => colors.ContainsKey(prop) || floats.ContainsKey(prop) || vectors.ContainsKey(prop) || textures.ContainsKey(prop);

    public IReadOnlyDictionary<string, float> Floats => floats;
    public IReadOnlyDictionary<string, Color> Colors => colors;
    internal IReadOnlyDictionary<string, Texture?> Textures => textures;

    public override string ToString() => $"Material({name}, {shader})";
}
