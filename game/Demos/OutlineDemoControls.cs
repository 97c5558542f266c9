namespace Sandbox.Game.Demos;

/// <summary>The outline demo's keys: W runs the outline pass over the whole screen or only where meshes can reach, S turns
/// the sky off and on, O switches the camera between perspective and orthographic. Each says in the log what it set.</summary>
public sealed class OutlineDemoControls : Behaviour
{
    public SkyGradient? sky;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.W))
        {
            var renderer = EngineRuntime.Current.GetModule<RaylibRenderer>();
            if (renderer == null) Log.Info("outline demo: no window, no outline pass to switch");
            else
            {
                renderer.WholeScreenOutline = !renderer.WholeScreenOutline;
                Log.Info($"outline demo: whole-screen pass {(renderer.WholeScreenOutline ? "on" : "off")}");
            }
        }
        if (Input.GetKeyDown(Key.S) && sky != null)
        {
            sky.enabled = !sky.enabled;
            Log.Info($"outline demo: sky {(sky.enabled ? "on" : "off")}");
        }
        if (Input.GetKeyDown(Key.O) && Camera.main is { } cam)
        {
            cam.orthographic = !cam.orthographic;
            Log.Info($"outline demo: {(cam.orthographic ? "orthographic" : "perspective")} camera");
        }
    }
}
