namespace Sandbox.Game.Characters.Giants;

/// <summary>Catalogue entry of a giant: its stats plus its kind, team and attack repertoire.</summary>
[DataType("GiantData")]
public class GiantData : ObjectData
{
    public const string Colossus = "colossus", TimberGiant = "timbergiant";

    /// <summary>Which giant: "colossus" or "timbergiant".</summary>
    public string kind = Colossus;
    /// <summary>The side it fights for when spawned.</summary>
    public TeamName team = TeamName.none;
    /// <summary>Id of its attack repertoire.</summary>
    public string repertoire = "colossus";

    /// <summary>A reason the entry cannot be built, or null.</summary>
    public string? Problem()
    {
        if (kind is not (Colossus or TimberGiant)) return $"unknown giant kind '{kind}'";
        if (!Enum.IsDefined(team)) return $"unknown team {(int)team}";
        if (string.IsNullOrWhiteSpace(repertoire)) return "no repertoire";
        return null;
    }
}
