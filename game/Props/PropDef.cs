using System.Numerics;
using Sandbox.Engine;

namespace Sandbox.Game.Props;

/// <summary>One builder prop of the catalogue: where it is listed, how it looks, how heavy and tough it is.</summary>
public sealed record PropDef(string Group, string Key, string Title, Action<Transform> Model, Vector3 Size, float Mass, int Hp,
    float ForceToHit, bool Locked, string HitSound, bool Round = false)
{
    /// <summary>The template address of the prop.</summary>
    public string Address => AddressOf(Key);

    /// <summary>The template address of a prop key.</summary>
    public static string AddressOf(string key) => "prop/" + key;
}
