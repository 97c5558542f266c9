/*
 * Checks by reflection that the copy InitNew makes of an attack carries over all its authored
 * fields and shares no collection with its template. The attack kinds are found in the assembly,
 * so a new subclass is tested without being listed here. For each kind, the fields of a template
 * are filled with sample values, the template is copied, and the two are compared as JSON.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Xunit;

namespace Sandbox.Game.Tests.Characters;

/// <summary>Each character runs its own copy of its repertoire's attacks: the copy keeps every field the data file sets.</summary>
public class AttackCopyTests : GameTestBase
{
    /// <summary>
    /// Sorted by name so that the test cases come in a stable order, since reflection promises
    /// none.
    /// </summary>
    private static readonly Type[] Kinds = typeof(ActionSO).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(ActionSO)) && !t.IsAbstract).OrderBy(t => t.Name).ToArray();

    public static IEnumerable<object[]> KindNames() => Kinds.Select(t => new object[] { t.Name });

    private static bool Authored(MemberInfo m) => m.GetCustomAttribute<JsonIgnoreAttribute>() == null;

    // A value unlike the field's default for every kind of field an attack has; a field of a new kind of value fails here.
    private static object Sample(Type t, int n) => t switch
    {
        _ when t == typeof(int) => 7 + n,
        _ when t == typeof(float) => 2.5f + n,
        _ when t == typeof(bool) => true,
        _ when t == typeof(string) => "sample " + n,
        _ when t == typeof(int[]) => new[] { 3 + n, 4 },
        _ when t == typeof(float[]) => new[] { 1.5f + n, 0.25f },
        _ when t == typeof(List<ComboHit>) => new List<ComboHit> { new() { damage = 9 + n } },
        _ when t.IsEnum => Enum.GetValues(t).GetValue(Enum.GetValues(t).Length - 1)!,
        _ => throw new InvalidOperationException($"no sample value for a field of type {t.Name}: add one"),
    };

    [Theory]
    [MemberData(nameof(KindNames))]
    public void ACharactersCopyOfAnAttackKeepsEveryAuthoredField(string kind)
    {
        var type = Kinds.Single(t => t.Name == kind);
        // Only fields are filled below, so a writable authored property would go untested; it is
        // rejected outright.
        Assert.DoesNotContain(type.GetProperties(BindingFlags.Public | BindingFlags.Instance), p => p.CanWrite && Authored(p));
        var template = (ActionSO)Activator.CreateInstance(type)!;
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly && Authored(f)).ToArray();
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            // A nullable field is sampled by its underlying type. The index shifts the numbers, so
            // two int fields at 0 and 1 get 7 and 8 and a mix-up between them shows.
            var v = Sample(Nullable.GetUnderlyingType(f.FieldType) ?? f.FieldType, i);
            f.SetValue(template, v);
        }

        var copy = template.InitNew(null!);

        Assert.IsType(type, copy);
        Assert.Equal(JsonSerializer.Serialize(template, type, DataJson.Options), JsonSerializer.Serialize(copy, type, DataJson.Options));
        // Equal JSON cannot reveal a shared list or array, so references are compared too. Strings
        // are left out because they are immutable and harmless to share.
        foreach (var f in fields.Where(f => typeof(IEnumerable).IsAssignableFrom(f.FieldType) && f.FieldType != typeof(string)))
            Assert.False(ReferenceEquals(f.GetValue(template), f.GetValue(copy)), $"{f.Name} is shared with the template");
    }
}
