/*
 * Polls two keys each frame: R reloads the scene and returns at once, so a K in the same frame is
 * ignored, while K calls Dead on the nearest giant that is active and not yet dead.
 */
using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>The giants demo's keys: K fells the living giant nearest the pointer, R starts the fight again.</summary>
public sealed class GiantsDemoControls : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.R)) { SceneManager.LoadScene(GiantsDemoScene.Name); return; }
        if (!Input.GetKeyDown(Key.K)) return;
        var cam = Camera.main;
        var p = cam != null ? cam.ScreenToPlanePoint(Input.mousePosition, 0f) : Vector3.Zero;
        GiantObjector? best = null;
        float bestD = float.MaxValue;
        foreach (var g in GameObject.FindObjectsOfType<GiantObjector>())
        {
            if (g.isDead || !g.gameObject.activeInHierarchy) continue;
            // Compares X alone, so the pointer's height does not matter. Without a camera the
            // measure is from X 0.
            float d = MathF.Abs(g.Position.X - p.X);
            if (d < bestD) { bestD = d; best = g; }
        }
        if (best == null) return;
        Log.Info($"giants demo: fell {best.objectData?.name ?? best.name}");
        best.Dead();
    }
}
