namespace Sandbox.Game.World;

/// <summary>How one map looks: palette, sky, backdrop kind and bounds.</summary>
public sealed record MapLook(int Id, string Name, string SkyTop, string SkyHorizon, string SkyBottom, string Top, string Soil,
    string Far, string Mid, string Near, string Light, string Ambient, MapBackdrop Backdrop)
{
    /// <summary>Half the width of the floor between the walls.</summary>
    public float HalfWidth { get; init; } = 26f;

    public static readonly MapLook[] All =
    {
        new(0, "Street", "#4FA3E8", "#BFE3F7", "#F3E6CF", "#8C8C96", "#5E5E68", "#9FB4C8", "#E3A35B", "#5BAE5B", "#FFF2DC", "#8FA3BF", MapBackdrop.Town),
        new(1, "Desert", "#F29A4A", "#FCD9A0", "#FBE9C6", "#E7BE7A", "#C8924F", "#D9A26A", "#C9813F", "#6F9E4A", "#FFE3B8", "#C9A07A", MapBackdrop.Dunes),
        new(2, "Forest", "#6FBF8F", "#D4F0D0", "#EAF4DA", "#6DBE5A", "#7A5634", "#6FA88A", "#3F8A4F", "#2F7A3F", "#FFF4D8", "#8FB39A", MapBackdrop.Woods),
        new(3, "Snow", "#8FC3EA", "#E6F4FC", "#F7FBFF", "#D5E3EF", "#B9CCDD", "#C8DCEC", "#8FB1CC", "#5D8AA8", "#F4F8FF", "#A8BCD6", MapBackdrop.Peaks),
        new(4, "Laboratory", "#3C4A66", "#7C8FB0", "#A8B6C8", "#A3AFBE", "#6E7A8A", "#55657E", "#4A90D9", "#E8574A", "#F2F6FF", "#7A88A8", MapBackdrop.Lab),
        new(5, "Night City", "#141B3A", "#3B3F7A", "#6E4F8A", "#4A4E66", "#2E3044", "#2A2F5A", "#F2B134", "#9B59B6", "#C8C8FF", "#4A4A7A", MapBackdrop.Skyline),
    };

    /// <summary>The look of a map id (ids beyond the table reuse looks in turn).</summary>
    public static MapLook For(int id) => All[((id % All.Length) + All.Length) % All.Length] with { Id = id };
}
