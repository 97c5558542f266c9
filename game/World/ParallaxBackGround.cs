/*
 * Start records the world positions of the listed parts and LateUpdate writes them back after the
 * frame's updates, undoing movement such as that inherited from a moving parent.
 */
using System.Numerics;

namespace Sandbox.Game.World;

/// <summary>Pins listed background parts to where they stood at the first frame.</summary>
public class ParallaxBackGround : Behaviour
{
    public Dictionary<ParallaxName, List<Transform>> parallaxs = new();
    public Dictionary<ParallaxName, List<Vector3>> parallaxOffsets = new();

    protected override void Start()
    {
        foreach (var kv in parallaxs)
        {
            var list = new List<Vector3>(kv.Value.Count);
            foreach (var t in kv.Value) list.Add(t.position);
            parallaxOffsets[kv.Key] = list;
        }
    }

    protected override void LateUpdate()
    {
        for (int k = 0; k < parallaxs.Count; k++)
        {
            var name = (ParallaxName)k;
            if (!parallaxs.TryGetValue(name, out var list) || !parallaxOffsets.TryGetValue(name, out var pos)) continue;
            // The shorter list sets the limit, so parts appended after Start stay free; dead parts
            // are skipped but keep their index.
            for (int i = 0; i < list.Count && i < pos.Count; i++) if (list[i].IsAlive()) list[i].position = pos[i];
        }
    }
}
