/*
 * Turns data objects into JSON text and back under one shared set of serializer options. Each
 * registration of a class under a name discards the built options, and the next read, write or
 * copy builds new ones that know the classes registered so far. Those options let a value declared
 * as a base class hold a registered subclass, told apart by its "$type". They also carry the two
 * converters at the end, which the serializer calls for the vectors and colours it meets.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Sandbox.Engine.Data;

/// <summary>Marks a class as a member of a polymorphic data family, written with "$type": <see cref="Name"/>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DataTypeAttribute : Attribute
{
    public string Name { get; }
    public DataTypeAttribute(string name) { Name = name; }
}

/// <summary>JSON for data files, saves and prefs: fields included, camelCase kept as written, polymorphic families by "$type".</summary>
public static class DataJson
{
    /// <summary>
    /// Serves only to catch two classes claiming one name; the options are built from byType.
    /// </summary>
    private static readonly Dictionary<string, Type> byName = new();
    private static readonly Dictionary<Type, string> byType = new();
    private static JsonSerializerOptions? options;
    /// <summary>
    /// Guards both maps and the cached options, so byType cannot change while another thread builds
    /// from it.
    /// </summary>
    private static readonly object gate = new();

    /// <summary>Registers every class marked with <see cref="DataTypeAttribute"/> in the assembly.</summary>
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
        {
            // The attribute is not inherited, so a subclass of a marked class needs a mark of its
            // own.
            var a = t.GetCustomAttribute<DataTypeAttribute>();
            if (a != null) Register(t, a.Name);
        }
    }

    /// <summary>Registers one class under a "$type" name.</summary>
    public static void Register(Type type, string name)
    {
        lock (gate)
        {
            // Registering the same class again under its name passes; a different class under a
            // taken name throws before either map changes.
            if (byName.TryGetValue(name, out var existing) && existing != type)
                throw new InvalidOperationException($"data type name '{name}' used by {existing.Name} and {type.Name}");
            byName[name] = type;
            byType[type] = name;
            // Serializer options are locked once used, so new ones must be built; a call already
            // running keeps those it started with.
            options = null;
        }
    }

    /// <summary>The shared options (rebuilt after registrations).</summary>
    public static JsonSerializerOptions Options
    {
        get
        {
            lock (gate)
            {
                return options ??= Build();
            }
        }
    }

    private static JsonSerializerOptions Build()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        // The modifier runs later, when the serializer first meets a type and the gate may be
        // free, so it walks a copy.
        var snapshot = byType.ToArray();
        resolver.Modifiers.Add(info =>
        {
            if (info.Kind != JsonTypeInfoKind.Object || info.Type.IsValueType || info.Type == typeof(object)) return;
            List<JsonDerivedType>? derived = null;
            foreach (var (t, n) in snapshot)
            {
                // If C derives from B and is registered as "c", B's info lists C under "c", while
                // C's own info skips itself.
                if (t == info.Type || !info.Type.IsAssignableFrom(t) || t.IsAbstract) continue;
                (derived ??= new()).Add(new JsonDerivedType(t, n));
            }
            // The serializer rejects polymorphism options with no derived types, so such a class
            // stays plain.
            if (derived == null) return;
            var poly = new JsonPolymorphismOptions
            {
                TypeDiscriminatorPropertyName = "$type",
                UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization,
                IgnoreUnrecognizedTypeDiscriminators = false,
            };
            foreach (var d in derived) poly.DerivedTypes.Add(d);
            info.PolymorphismOptions = poly;
        });
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            PropertyNameCaseInsensitive = false,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
            AllowOutOfOrderMetadataProperties = true,
        };
        o.Converters.Add(new JsonStringEnumConverter());
        o.Converters.Add(new Vector3JsonConverter());
        o.Converters.Add(new ColorJsonConverter());
        return o;
    }

    /// <summary>
    /// T decides the output: a registered subclass gets its "$type" when T is its base, but not
    /// when T is the subclass itself.
    /// </summary>
    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);
    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
    public static object? Deserialize(string json, Type t) => JsonSerializer.Deserialize(json, t, Options);

    /// <summary>Deep copy through JSON, keeping the runtime type.</summary>
    public static T Clone<T>(T value) where T : class
    {
        // Using the runtime type on both sides copies a subclass held in a base variable whole,
        // without needing it registered.
        var json = JsonSerializer.Serialize(value, value.GetType(), Options);
        return (T)JsonSerializer.Deserialize(json, value.GetType(), Options)!;
    }
}

/// <summary>Vector3 as [x, y, z].</summary>
public sealed class Vector3JsonConverter : JsonConverter<System.Numerics.Vector3>
{
    public override System.Numerics.Vector3 Read(ref Utf8JsonReader r, Type t, JsonSerializerOptions o)
    {
        if (r.TokenType == JsonTokenType.StartArray)
        {
            // Missing numbers stay 0 and extra ones are ignored: [1, 2] gives (1, 2, 0) and [1, 2,
            // 3, 4] gives (1, 2, 3).
            var v = new float[3]; int i = 0;
            while (r.Read() && r.TokenType != JsonTokenType.EndArray) { if (i < 3) v[i] = r.GetSingle(); i++; }
            return new(v[0], v[1], v[2]);
        }
        if (r.TokenType == JsonTokenType.StartObject)
        {
            float x = 0, y = 0, z = 0;
            while (r.Read() && r.TokenType != JsonTokenType.EndObject)
            {
                var n = r.GetString(); r.Read();
                switch (n) { case "x": x = r.GetSingle(); break; case "y": y = r.GetSingle(); break; case "z": z = r.GetSingle(); break; }
            }
            return new(x, y, z);
        }
        throw new JsonException("expected a vector [x, y, z]");
    }

    public override void Write(Utf8JsonWriter w, System.Numerics.Vector3 v, JsonSerializerOptions o)
    {
        w.WriteStartArray(); w.WriteNumberValue(v.X); w.WriteNumberValue(v.Y); w.WriteNumberValue(v.Z); w.WriteEndArray();
    }
}

/// <summary>Colour as "#RRGGBBAA" (or [r, g, b, a] in 0..1).</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader r, Type t, JsonSerializerOptions o)
    {
        if (r.TokenType == JsonTokenType.String)
        {
            var s = r.GetString();
            if (!Color.TryParseHex(s, out var c)) throw new JsonException($"'{s}' is not a colour");
            return c;
        }
        if (r.TokenType == JsonTokenType.StartArray)
        {
            // Alpha starts at 1, so [1, 0, 0] reads as opaque red.
            var v = new float[] { 0, 0, 0, 1 }; int i = 0;
            while (r.Read() && r.TokenType != JsonTokenType.EndArray) { if (i < 4) v[i] = r.GetSingle(); i++; }
            return new Color(v[0], v[1], v[2], v[3]);
        }
        throw new JsonException("expected a colour");
    }

    public override void Write(Utf8JsonWriter w, Color c, JsonSerializerOptions o)
    {
        // Channels are clamped and rounded to 8 bits: 0.5 gives 127.5, then 128, written "80"; 2
        // is written "FF", so a copy through JSON holds 1 at most.
        static int B(float f) => (int)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
        w.WriteStringValue($"#{B(c.r):X2}{B(c.g):X2}{B(c.b):X2}{B(c.a):X2}");
    }
}
