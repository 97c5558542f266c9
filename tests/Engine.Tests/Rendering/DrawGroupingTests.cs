/*
 * Compares two ways of filling the renderer's groups for one scene: reusing remembered groupings,
 * and working them out afresh. The constructor sets up a camera and four renderers with different
 * kinds of look. Each case collects until the memory is in use, makes one named change, and
 * collects once with the memory and once with it off. Snapshot turns the groups into sorted text,
 * so the results compare as plain lists.
 */
using System.Numerics;
using Xunit;

namespace Sandbox.Engine.Tests.Rendering;

/// <summary>The window renderer remembers where each renderer's materials were grouped and reuses that while nothing about
/// its looks changed: after every kind of run-time change it must group exactly as a renderer grouping from scratch.</summary>
public class DrawGroupingTests : EngineTestBase
{
    private readonly RaylibRenderer renderer = new();
    private readonly Camera cam;
    private readonly MeshRenderer plain, textured, dissolving, selected;
    private readonly Texture2D skin = Texture2D.Solid(4, 4, Color.White, "skin");

    public DrawGroupingTests()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.SetPositionAndRotation(new Vector3(0, 1, 12), Mathf.Euler(0, 180, 0));
        cam = camGo.AddComponent<Camera>();
        plain = MeshRenderer.Add(new GameObject("plain"), MeshBuilder.Shared("box"), Color.FromHex("#B98B5E"));
        textured = MeshRenderer.Add(new GameObject("textured"), MeshBuilder.Shared("sphere"), Color.White);
        // The skin is on one renderer from the start, so releasing it later changes a look already
        // grouped, and giving it to the plain one makes two renderers share a texture.
        textured.material.mainTexture = skin;
        textured.transform.position = new Vector3(2, 0, 0);
        dissolving = MeshRenderer.Add(new GameObject("dissolving"), MeshBuilder.Shared("capsule"), Color.White);
        dissolving.material = Materials.Dissolve(dissolving.material);
        dissolving.transform.position = new Vector3(-2, 0, 0);
        // Same mesh and colour as the plain box, so the outline is what tells their looks apart.
        selected = MeshRenderer.Add(new GameObject("selected"), MeshBuilder.Shared("box"), Color.FromHex("#B98B5E"));
        selected.AddOutline();
        selected.transform.position = new Vector3(0, 2, 0);
    }

    /// <summary>
    /// Each name needs a case in Apply, which throws on one it does not know, so a name added only
    /// here fails instead of passing untested.
    /// </summary>
    private static readonly string[] changes =
    {
        "colour", "see-through", "metallic", "texture", "texture released", "paint", "shader", "material replaced", "mesh",
        "mesh disabled", "outline added", "outline removed", "outline colour", "outlined off", "default outline width",
        "no default outline", "dissolve", "dissolved away", "moved",
    };

    /// <summary>Each change with the default outline drawn in screen space (a mark in the colour's alpha) and as hulls.</summary>
    public static TheoryData<string, bool> Changes()
    {
        var data = new TheoryData<string, bool>();
        // Each of the 19 names runs in both outline modes, 38 cases in all.
        foreach (var c in changes) { data.Add(c, false); data.Add(c, true); }
        return data;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterARunTimeChangeTheRememberedGroupingMatchesAFreshOne(string change, bool hullOutlines)
    {
        renderer.HullOutlines = hullOutlines;
        // Collecting more than once lets the renderer reach the point where it reuses what it
        // stored; after a single pass there might be nothing stale to catch.
        for (int i = 0; i < 3; i++) renderer.Collect(cam);
        var before = Snapshot();
        Apply(change);
        renderer.Collect(cam);
        var remembered = Snapshot();
        // Switched off only after the remembered snapshot is taken. The scene is not touched
        // between the two, so any difference comes from the memory.
        renderer.MemoOff = true;
        renderer.Collect(cam);
        var fresh = Snapshot();
        Assert.Equal(fresh, remembered);
        // The change shows in the groups (in screen space the default outline's width is the outline pass's alone, and an
        // outlined instance's mark is the alpha it has anyway).
        if (hullOutlines || !change.Contains("default outline")) Assert.NotEqual(before, fresh);
    }

    private void Apply(string change)
    {
        switch (change)
        {
            case "colour": plain.material.color = Color.FromHex("#3A7D44"); break;
            case "see-through": plain.material.color = plain.material.color.WithAlpha(0.5f); break;
            case "metallic": plain.material.SetFloat(Shaders.Metallic, 0.8f); break;
            case "texture": plain.material.mainTexture = skin; break;
            // The material still refers to the same texture and none of its properties is set, so
            // the renderer has to notice a change inside the texture itself.
            case "texture released": skin.Release(); break;
            case "paint": textured.material.SetTexture(Shaders.DecalTex, Texture2D.Solid(4, 4, Color.Red, "paint")); break;
            case "shader": plain.material.shader = Shaders.Unlit; break;
            case "material replaced": plain.material = Materials.Lit(Color.FromHex("#3A7D44")); break;
            case "mesh": plain.mesh = MeshBuilder.Shared("sphere"); break;
            case "mesh disabled": plain.enabled = false; break;
            case "outline added": plain.AddOutline(); break;
            case "outline removed": selected.RemoveOutline(); break;
            // AddOutline puts its material at the end of the list, so the last entry is the
            // outline's.
            case "outline colour": selected.materials[^1].SetColor(Shaders.OutlineColor, Color.Red); break;
            case "outlined off": plain.outlined = false; break;
            // This and the next case change a global setting and touch no renderer or material, so
            // watching those alone would miss it.
            case "default outline width": RenderSettings.outlineWidth *= 2f; break;
            case "no default outline": RenderSettings.outlineWidth = 0f; break;
            case "dissolve": dissolving.material.SetFloat(Shaders.DissolveAmount, 0.4f); break;
            case "dissolved away": dissolving.material.SetFloat(Shaders.DissolveAmount, 1f); break;
            // Nothing about the look changes here, only the matrix: a remembered grouping must
            // still pick up the new position.
            case "moved": plain.transform.position += new Vector3(0.5f, 0, 0); break;
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>Every group with instances: its key and its instances' matrices (with their colours) in order.</summary>
    private List<string> Snapshot()
    {
        var list = new List<string>();
        foreach (var g in renderer.Groups)
        {
            // A group can stay in the list with no instances left. A fresh grouping need not have
            // the same leftovers, so they are passed over.
            if (g.count == 0) continue;
            var k = g.key;
            // Only the first count entries belong to this frame; the list may hold older ones
            // after them.
            var items = string.Join(";", g.items.Take(g.count).Select(m => m.ToString()));
            list.Add($"{RuntimeId(k.mesh)} {k.kind} {k.main?.name ?? "-"} {k.overlay?.name ?? "-"} {k.param} {k.unique?.name ?? "-"} {k.settled}: {items}");
        }
        // The order of the groups is not part of what must match, so it is sorted away. The order
        // of instances inside a group is kept and does count.
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    /// <summary>
    /// The identity hash tells apart two meshes that share a name, which would otherwise look like
    /// one group key.
    /// </summary>
    private static string RuntimeId(Mesh m) => m.name + "#" + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m);
}
