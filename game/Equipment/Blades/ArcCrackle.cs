using System.Numerics;

namespace Sandbox.Game.Equipment.Blades;

/// <summary>The arc cutter's arc: a jagged line of hot segments running between its two prongs, drawn afresh every few
/// frames so it crackles. It lives on the cutting edge's object, so it shows exactly while the edge is on.</summary>
public sealed class ArcCrackle : Behaviour
{
    /// <summary>Frames between two redraws of the arc.</summary>
    public const int Frames = 3;

    private MeshRenderer[] cores = Array.Empty<MeshRenderer>();
    private MeshRenderer[] sheaths = Array.Empty<MeshRenderer>();
    private float[] ys = Array.Empty<float>();
    private float from, to, reach;
    private Random rng = new(1);
    private int frame;

    /// <summary>Builds an arc of <paramref name="segments"/> pieces along local x from <paramref name="x0"/> to
    /// <paramref name="x1"/>, wandering up to <paramref name="gap"/> either side of the centre line.</summary>
    public static ArcCrackle Build(Transform parent, float x0, float x1, float gap, int segments)
    {
        var arc = new GameObject("arc", parent).AddComponent<ArcCrackle>();
        arc.from = x0; arc.to = x1; arc.reach = gap;
        arc.ys = new float[segments + 1];
        arc.cores = new MeshRenderer[segments];
        arc.sheaths = new MeshRenderer[segments];
        var box = MeshBuilder.Shared("box");
        var core = Materials.Unlit(Color.FromHex("#FFF6D8"));
        var sheath = Materials.Unlit(Color.FromHex("#B46BFF"));
        for (int i = 0; i < segments; i++)
        {
            arc.sheaths[i] = Piece(arc.transform, box, sheath, "arc glow");
            arc.cores[i] = Piece(arc.transform, box, core, "arc core");
        }
        arc.rng = new Random(parent.GetHashCode());
        arc.Draw();
        return arc;
    }

    private static MeshRenderer Piece(Transform parent, Mesh mesh, Material m, string name)
    {
        var r = new GameObject(name, parent).AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = m;
        r.castShadows = false;
        r.outlined = false;
        return r;
    }

    protected override void Update()
    {
        if (++frame % Frames == 0) Draw();
    }

    // New zig-zag points, the ends pinned near the centre line, and each piece laid from one point to the next.
    private void Draw()
    {
        int n = cores.Length;
        for (int i = 0; i <= n; i++)
        {
            float side = (i & 1) == 0 ? 1f : -1f;
            float edgeFade = i == 0 || i == n ? 0.3f : 1f;
            ys[i] = side * reach * edgeFade * (0.35f + 0.65f * (float)rng.NextDouble());
        }
        float step = (to - from) / n;
        for (int i = 0; i < n; i++)
        {
            var a = new Vector2(from + i * step, ys[i]);
            var b = new Vector2(from + (i + 1) * step, ys[i + 1]);
            var d = b - a;
            float len = d.Length();
            float angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            var mid = (a + b) / 2f;
            Lay(cores[i], mid, angle, new Vector3(len, 0.012f, 0.012f), 0.004f);
            Lay(sheaths[i], mid, angle, new Vector3(len + 0.01f, 0.03f, 0.02f), 0f);
        }
    }

    private static void Lay(MeshRenderer r, Vector2 at, float angle, Vector3 size, float z)
    {
        var t = r.transform;
        t.localPosition = new Vector3(at.X, at.Y, z);
        t.localEulerAngles = new Vector3(0, 0, angle);
        r.meshScale = size;
    }
}
