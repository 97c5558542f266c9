/*
 * Registers how each joining tool is built, as a bare object with an empty line and one Tooler
 * component, and builds small models for the pictures. ToolPooling finds a template by the
 * catalogue item's name, files it under the item's index in its group, and instantiates it when a
 * tool is asked for. RegisterTemplates has to run before ToolPooling.InstallTemplates, which
 * passes over an item whose template comes back null.
 */
using System.Numerics;
using static Sandbox.Game.Props.PropKit;

namespace Sandbox.Game.Equipment.Tools;

/// <summary>The joining tools' templates ("tool/" + key: a tool kind with its line) and their catalogue pictures
/// ("icon/tool/" + key: a small model of the link).</summary>
public static class ToolTemplates
{
    public const string Chain = "tool/chain", Elastic = "tool/elastic", Bar = "tool/bar", Guide = "tool/guide";

    /// <summary>
    /// Repeats the address and type pairs used in RegisterTemplates, so change both together. An
    /// address missing here still yields a working template, but ToolPooling.temps gets no kind for
    /// its id.
    /// </summary>
    private static readonly (string address, Type kind)[] kinds =
    {
        (Chain, typeof(ToolerChain)), (Elastic, typeof(ToolerElastic)), (Bar, typeof(ToolerWoodenBar)), (Guide, typeof(ToolerWoodBar)),
    };

    /// <summary>Registers every tool template and picture.</summary>
    public static void RegisterTemplates()
    {
        Templates.Register(Chain, p =>
        {
            // ToolLooks.Chain needs a link count, which depends on the length of the link and is
            // unknown here, so the template carries the plain white material tinted grey.
            var go = Make<ToolerChain>(p, "Chain", ToolLooks.Aim, ToolLooks.ChainGrey);
            go.GetComponent<ToolerChain>()!.lineWidth = 0.16f;
            return go;
        }, "tool");
        Templates.Register(Elastic, p => Make<ToolerElastic>(p, "Elastic Band", ToolLooks.Band, Color.White), "tool");
        Templates.Register(Bar, p => Make<ToolerWoodenBar>(p, "Wooden Bar", ToolLooks.Bar, Color.White), "tool");
        Templates.Register(Guide, p => Make<ToolerWoodBar>(p, "Guide Line", ToolLooks.Aim, ToolLooks.BarBrown), "tool");
        Templates.Register("icon/" + Chain, ChainIcon, "icon");
        Templates.Register("icon/" + Elastic, BandIcon, "icon");
        Templates.Register("icon/" + Bar, BarIcon, "icon");
    }

    /// <summary>The tool kind a template address carries, or null.</summary>
    public static Type? KindOf(string address)
    {
        // The match is exact and case-sensitive; on null, InstallTemplates leaves the id out of
        // temps.
        foreach (var (a, k) in kinds) if (a == address) return k;
        return null;
    }

    private static GameObject Make<T>(Transform? parent, string name, Material look, Color colour) where T : Tooler, new()
    {
        var go = new GameObject(name, parent);
        var line = go.AddComponent<LineRenderer>();
        // Nothing is drawn until ToolLine.Draw sets the count to the number of rope points.
        line.positionCount = 0;
        line.color = colour;
        line.material = look;
        go.AddComponent<T>().lineRenderer = line;
        return go;
    }

    private static GameObject ChainIcon(Transform? parent)
    {
        var go = new GameObject("chain icon", parent);
        for (int i = 0; i < 4; i++)
        {
            // Centres run from (-0.75, -0.45) to (0.75, 0.45), rising 0.3 for every 0.5 across.
            // That is a slope of about 31 degrees, the turn given to the links below, so change
            // the two together.
            var p = new Vector3(-0.75f + i * 0.5f, -0.45f + i * 0.3f, 0);
            if (i % 2 == 0) Tube(go.transform, ToolLooks.ChainGrey, p, 0.62f, 0.12f, new Vector3(90, 0, 31), 0.7f);
            else Cube(go.transform, ToolLooks.ChainGrey, p, new Vector3(0.62f, 0.13f, 0.13f), new Vector3(0, 0, 31), 0.7f);
            // The smaller dark disc is slightly thicker and shifted by 0.01, so it stands proud of
            // the grey one and reads as the hole in the link.
            if (i % 2 == 0) Tube(go.transform, ToolLooks.ChainDark, p + new Vector3(0, 0, 0.01f), 0.34f, 0.13f, new Vector3(90, 0, 31));
        }
        return go;
    }

    private static GameObject BandIcon(Transform? parent)
    {
        var go = new GameObject("band icon", parent);
        const int parts = 9;
        for (int i = 0; i < parts; i++)
        {
            // Dividing by parts - 1 makes the last piece land exactly on t = 1; the cast avoids
            // integer division.
            float t = i / (float)(parts - 1);
            float x = -1f + 2f * t, y = 0.5f - MathF.Sin(t * MathF.PI) * 0.7f;
            // The angle of the curve: dy/dt = -0.7π cos(πt) over dx/dt = 2. At t = 0 that is
            // atan(-1.1), about -48 degrees; in the middle, at y = -0.2, it is 0.
            float slope = MathF.Atan(-MathF.Cos(t * MathF.PI) * 0.7f * MathF.PI / 2f) * Mathf.Rad2Deg;
            Cube(go.transform, ToolLooks.BandRed, new Vector3(x, y, 0), new Vector3(0.3f, 0.16f, 0.16f), new Vector3(0, 0, slope));
        }
        Orb(go.transform, ToolLooks.BandDark, new Vector3(-1.05f, 0.5f, 0), 0.3f);
        Orb(go.transform, ToolLooks.BandDark, new Vector3(1.05f, 0.5f, 0), 0.3f);
        return go;
    }

    private static GameObject BarIcon(Transform? parent)
    {
        var go = new GameObject("bar icon", parent);
        var turn = new Vector3(0, 0, 30);
        Cube(go.transform, ToolLooks.BarBrown, Vector3.Zero, new Vector3(2.2f, 0.3f, 0.3f), turn);
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            // 0.866 and 0.5 are the cosine and sine of the bar's 30 degree turn, so a bolt 0.9
            // along the bar sits at about (0.78, 0.45). A new turn needs new factors. The z of
            // 0.16 lies just beyond the bar's half depth of 0.15.
            var p = new Vector3(x * 0.866f, x * 0.5f, 0.16f);
            Tube(go.transform, Color.FromHex("#6B6B78"), p, 0.12f, 0.04f, new Vector3(90, 0, 0), 0.8f);
        }
        return go;
    }
}
