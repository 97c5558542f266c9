namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>Whether the window asks for 4x multisampling. Software GL (no GPU render node, as under Xvfb) pays for every
/// sample on the CPU, so it is off there; SANDBOX_MSAA=1 or 0 forces it either way. Read before the window opens.</summary>
public static class WindowMsaa
{
    /// <summary>True when the window should be multisampled.</summary>
    public static bool Enabled
    {
        get
        {
            var env = Environment.GetEnvironmentVariable("SANDBOX_MSAA");
            if (env == "1") return true;
            if (env == "0") return false;
            return HasGpuRenderNode();
        }
    }

    /// <summary>The window flag to add: multisampling or nothing.</summary>
    public static Raylib_cs.ConfigFlags Hint => Enabled ? Raylib_cs.ConfigFlags.Msaa4xHint : 0;

    private static bool HasGpuRenderNode()
    {
        try { return Directory.Exists("/dev/dri") && Directory.GetFiles("/dev/dri", "renderD*").Length > 0 || !OperatingSystem.IsLinux(); }
        catch (Exception) { return true; }
    }
}
