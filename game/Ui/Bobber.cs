/*
 * Hops a prop between 0 and 0.5 units above where it stood at Start, tilting it up to 6 degrees
 * either way at half the pace.
 */
using System.Numerics;

namespace Sandbox.Game.Ui;

/// <summary>Sways a decoration gently (home screen props).</summary>
public class Bobber : Behaviour
{
    public float phase;
    private Vector3 start;
    protected override void Start() => start = transform.position;
    protected override void Update()
    {
        // Unscaled time keeps the motion running while the time scale is zero.
        float t = Time.unscaledTime * 1.6f + phase;
        transform.position = start + new Vector3(0, MathF.Abs(MathF.Sin(t)) * 0.5f, 0);
        transform.localEulerAngles = new Vector3(0, 0, MathF.Sin(t * 0.5f) * 6f);
    }
}
