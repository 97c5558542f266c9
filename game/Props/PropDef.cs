using System.Numerics;

namespace Sandbox.Game.Props;

/// <summary>How one builder prop is built: its look, its size, its weight and whether it rolls.</summary>
public sealed record PropDef(string Key, string Title, Action<Transform> Model, Vector3 Size, float Mass, bool Round = false)
{
    /// <summary>The template address of the prop.</summary>
    public string Address => AddressOf(Key);

    /// <summary>The template address of a prop key.</summary>
    public static string AddressOf(string key) => "prop/" + key;
}
