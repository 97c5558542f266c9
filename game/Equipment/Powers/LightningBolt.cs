using System.Numerics;

namespace Sandbox.Game.Equipment.Powers;

/// <summary>The lightning's look: a jagged bolt from the sky down to the power, a flash and sparks, fading in a quarter second.</summary>
public class LightningBolt : Effecter
{
    public LineRenderer? line;
    /// <summary>Seconds the bolt stays visible.</summary>
    public float life = 0.28f;
    /// <summary>Height above the strike the bolt starts at.</summary>
    public float height = 14f;
    public float width = 0.28f;
    private float left;
    private readonly Vector3[] points = new Vector3[12];
    private Random rng = new(7);

    protected override void Play()
    {
        base.Play();
        if (line == null) return;
        var end = transform.position;
        var start = end + new Vector3(((float)rng.NextDouble() - 0.5f) * 3f, height, 0);
        for (int i = 0; i < points.Length; i++)
        {
            float k = i / (float)(points.Length - 1);
            var p = Vector3.Lerp(start, end, k);
            if (i > 0 && i < points.Length - 1) p.X += ((float)rng.NextDouble() - 0.5f) * 1.6f * (1 - k * 0.5f);
            points[i] = p;
        }
        line.positionCount = points.Length;
        line.SetPositions(points);
        line.widthMultiplier = width;
        line.enabled = true;
        left = life;
    }

    protected override void Update()
    {
        if (line == null || !line.enabled) return;
        left -= Time.deltaTime;
        if (left <= 0) { line.enabled = false; return; }
        line.widthMultiplier = width * (left / life);
    }
}
