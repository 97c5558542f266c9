namespace Sandbox.Game.Characters.Humans;

/// <summary>Catalogue entry of a human: its stats plus its kind, team, attack repertoire, colours, build and outfit.</summary>
[DataType("HumanData")]
public class HumanData : ObjectData
{
    /// <summary>Which human kind: "human", "plush", "sprinter", "taperunner", "gunnerboss" or "beamfighter".</summary>
    public string kind = HumanKinds.Human;
    /// <summary>The side it fights for when spawned.</summary>
    public TeamName team = TeamName.none;
    /// <summary>Id of its attack repertoire.</summary>
    public string repertoire = "brawler";
    public Color skin = Color.FromHex("#F2C29B");
    public Color shirt = Color.FromHex("#3D7DD8");
    /// <summary>Upper-arm colour; the shirt's when left out.</summary>
    public Color? sleeve;
    public Color pants = Color.FromHex("#3A3F58");
    public Color shoes = Color.FromHex("#2B2222");
    public Color hair = Color.FromHex("#4A2F1F");
    public Color eyes = Color.FromHex("#1E1A1A");
    /// <summary>Body size and weight.</summary>
    public HumanBuild build = new();
    /// <summary>Extra pieces worn on the body (hats, vests, straps, patches).</summary>
    public List<OutfitPiece> outfit = new();

    /// <summary>The colours as the rig takes them.</summary>
    public HumanoidLook Look()
    {
        var look = HumanLooks.Default();
        look.skin = skin; look.shirt = shirt; look.sleeve = sleeve ?? shirt; look.pants = pants; look.shoes = shoes; look.hair = hair; look.eyes = eyes;
        return look;
    }

    /// <summary>A reason the entry cannot be built, or null.</summary>
    public string? Problem()
    {
        if (!HumanKinds.IsKnown(kind)) return $"unknown human kind '{kind}'";
        if (!Enum.IsDefined(team)) return $"unknown team {(int)team}";
        if (string.IsNullOrWhiteSpace(repertoire)) return "no repertoire";
        if (build == null) return "no build";
        if (build.Problem() is { } b) return b;
        if (outfit == null) return "no outfit list";
        for (int i = 0; i < outfit.Count; i++)
        {
            var why = outfit[i] == null ? "missing" : outfit[i].Problem();
            if (why != null) return $"outfit[{i}]: {why}";
        }
        return null;
    }
}
