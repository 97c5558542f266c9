using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>The thin default outline drawn in screen space: opaque meshes go into an off-screen colour + depth target
/// (alpha marks which pixels belong to outlined renderers), then a screen pass copies them to the screen with their
/// depth and darkens the pixels just outside every depth step in front of them, painting the background where no mesh is.
/// The pass runs only on the tiles some opaque instance can reach (<see cref="EdgeCoverage"/>), and a plain copy serves the
/// tiles inside one convex solid with nothing else near; the rest of the screen gets the background alone, from a shader
/// that paints the sky and nothing else (or nothing, when the window was cleared to it). One geometry pass instead of two,
/// and every screen pixel written once.</summary>
internal sealed unsafe class EdgeOutlinePass
{
    /// <summary>Vertex alpha of opaque instances that get the outline, and of those that do not.</summary>
    public const float Outlined = 1f, NotOutlined = 0.5f;

    private uint fbo, colorTex, depthTex;
    private int width, height;
    private Raylib_cs.Shader shader, skyShader, copyShader;
    private readonly int depthLoc, colorLoc, paramsLoc, nearFarLoc;
    private readonly SkyUniforms edgeSky, plainSky;
    private readonly int skyHeightLoc, copyDepthLoc;
    private readonly EdgeCoverage coverage = new();

    /// <summary>Where the sky's colours go in one of the two shaders that paint it.</summary>
    private readonly record struct SkyUniforms(int top, int horizon, int bottom, int line);

    public EdgeOutlinePass()
    {
        shader = Rl.LoadShaderFromMemory(ShaderSources.EdgeVs, ShaderSources.EdgeFs);
        depthLoc = Rl.GetShaderLocation(shader, "depthTex");
        colorLoc = Rl.GetShaderLocation(shader, "outlineColor");
        paramsLoc = Rl.GetShaderLocation(shader, "edgeParams");
        nearFarLoc = Rl.GetShaderLocation(shader, "nearFar");
        edgeSky = SkyLocations(shader);
        skyShader = Rl.LoadShaderFromMemory(ShaderSources.EdgeVs, ShaderSources.SkyFs);
        plainSky = SkyLocations(skyShader);
        skyHeightLoc = Rl.GetShaderLocation(skyShader, "screenHeight");
        copyShader = Rl.LoadShaderFromMemory(ShaderSources.EdgeVs, ShaderSources.CopyFs);
        copyDepthLoc = Rl.GetShaderLocation(copyShader, "depthTex");
    }

    private static SkyUniforms SkyLocations(Raylib_cs.Shader s) => new(Rl.GetShaderLocation(s, "skyTop"),
        Rl.GetShaderLocation(s, "skyHorizon"), Rl.GetShaderLocation(s, "skyBottom"), Rl.GetShaderLocation(s, "skyLine"));

    public bool Valid => shader.Id > 0 && skyShader.Id > 0 && copyShader.Id > 0;

    /// <summary>Starts this frame's coverage for <paramref name="cam"/> drawn at <paramref name="aspect"/> onto the
    /// window's <paramref name="w"/> x <paramref name="h"/> pixels; <paramref name="wholeScreen"/> runs the pass everywhere.</summary>
    public void BeginCover(Camera cam, float aspect, int w, int h, bool wholeScreen)
    {
        var t = cam.transform;
        RaylibRenderer.Projection(cam, aspect, out var proj);
        coverage.Begin(w, h, t.position, t.forward, t.up, cam.orthographic, proj.M11, proj.M22, MathF.Max(0.01f, cam.nearClipPlane), wholeScreen);
    }

    /// <summary>An instance about to be drawn: the tiles it can reach get the pass.</summary>
    public void Cover(in System.Numerics.Matrix4x4 model, Mesh mesh, List<Material> materials) => coverage.Add(model, mesh, materials);

    /// <summary>Makes sure the off-screen target exists at the window's size; false when it cannot be had.</summary>
    public bool Prepare(int w, int h)
    {
        if (!Valid || w <= 0 || h <= 0) return false;
        if (w != width || h != height || fbo == 0) { Release(); if (!Create(w, h)) return false; }
        return true;
    }

    /// <summary>Sends the following opaque draws to the off-screen target (after <see cref="Prepare"/>), cleared. First
    /// the screen gets the background <paramref name="sky"/> (as <see cref="End"/> takes it) wherever no instance covered
    /// this frame can reach, unless the window was cleared to it already (<paramref name="cleared"/>): that needs nothing
    /// the opaque draws make, so software GL fills it while they are issued, and the pass at the end reads from a target
    /// whose drawing is not queued behind it.</summary>
    public void Begin((Color top, Color horizon, Color bottom, float line) sky, bool cleared)
    {
        Rlgl.DrawRenderBatchActive();
        coverage.Build();
        if (!cleared && coverage.Unmarked.Count > 0)
        {
            Rlgl.DisableBackfaceCulling();
            Rl.BeginShaderMode(skyShader);
            SetSky(skyShader, plainSky, sky);
            float h = coverage.Height;
            Rl.SetShaderValue(skyShader, skyHeightLoc, &h, Raylib_cs.ShaderUniformDataType.Float);
            // The screen's depth there stays the cleared far value, as the full pass would have left it.
            Rlgl.DisableDepthTest();
            Quads(coverage.Unmarked);
            Rlgl.EnableDepthTest();
            Rl.EndShaderMode();
            Rlgl.EnableBackfaceCulling();
        }
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        // Alpha carries the outline mark, so it must be written as is.
        Rlgl.DisableColorBlend();
    }

    /// <summary>Back to the screen: draws the opaque image with its depth and the outline around it (none when
    /// <paramref name="widthPx"/> is 0) over the background <paramref name="sky"/> (top, horizon, bottom colours and the
    /// horizon's share of the screen from the top), on the tiles <see cref="Begin"/> left to it. With the background
    /// <see cref="Begin"/> painted, every pixel is written once, so nothing needs drawing under it.</summary>
    public void End(Color outline, float widthPx, float near, float far, bool orthographic, (Color top, Color horizon, Color bottom, float line) sky)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        if (coverage.Marked.Count == 0 && coverage.Copied.Count == 0) { Rlgl.EnableColorBlend(); return; }
        Rlgl.DisableBackfaceCulling();
        var depth = new Raylib_cs.Texture2D { Id = depthTex, Width = width, Height = height, Mipmaps = 1 };
        if (coverage.Copied.Count > 0)
        {
            Rl.BeginShaderMode(copyShader);
            Rl.SetShaderValueTexture(copyShader, copyDepthLoc, depth);
            Rlgl.SetTexture(colorTex);
            Quads(coverage.Copied);
            Rlgl.SetTexture(0);
            Rl.EndShaderMode();
        }
        if (coverage.Marked.Count == 0) { Rlgl.EnableColorBlend(); Rlgl.EnableBackfaceCulling(); return; }
        Rl.BeginShaderMode(shader);
        SetSky(shader, edgeSky, sky);
        var c = new System.Numerics.Vector3(outline.r, outline.g, outline.b);
        Rl.SetShaderValue(shader, colorLoc, &c, Raylib_cs.ShaderUniformDataType.Vec3);
        // x: 1 to look for edges at all (one pixel out at full strength), y: how much of a second pixel ring shows.
        var p = new System.Numerics.Vector2(widthPx > 0f ? 1f : 0f, Math.Clamp(widthPx - 1f, 0f, 1f));
        Rl.SetShaderValue(shader, paramsLoc, &p, Raylib_cs.ShaderUniformDataType.Vec2);
        var nf = new System.Numerics.Vector3(near, far, orthographic ? 1f : 0f);
        Rl.SetShaderValue(shader, nearFarLoc, &nf, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValueTexture(shader, depthLoc, depth);
        Rlgl.SetTexture(colorTex);
        Quads(coverage.Marked);
        Rlgl.SetTexture(0);
        Rl.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws the rectangles (window pixels from the bottom-left) with the current shader, whose vertex stage takes
    /// positions in clip space. Adjacent rectangles share their edges exactly, so every pixel is drawn once.</summary>
    private void Quads(List<EdgeCoverage.PixelRect> rects)
    {
        float sx = 2f / coverage.Width, sy = 2f / coverage.Height;
        Rlgl.Begin(7);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            float x0 = r.x0 * sx - 1f, x1 = r.x1 * sx - 1f, y0 = r.y0 * sy - 1f, y1 = r.y1 * sy - 1f;
            Rlgl.Vertex3f(x0, y1, 0); Rlgl.Vertex3f(x0, y0, 0); Rlgl.Vertex3f(x1, y0, 0); Rlgl.Vertex3f(x1, y1, 0);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
    }

    private static void SetSky(Raylib_cs.Shader s, SkyUniforms at, (Color top, Color horizon, Color bottom, float line) sky)
    {
        SetColour(s, at.top, sky.top); SetColour(s, at.horizon, sky.horizon); SetColour(s, at.bottom, sky.bottom);
        float line = sky.line;
        Rl.SetShaderValue(s, at.line, &line, Raylib_cs.ShaderUniformDataType.Float);
    }

    // As the window stores it: eight bits a channel, so the painted background matches a drawn one.
    private static void SetColour(Raylib_cs.Shader s, int loc, Color c)
    {
        var rl = RaylibRenderer.ToRl(c);
        var v = new System.Numerics.Vector3(rl.R / 255f, rl.G / 255f, rl.B / 255f);
        Rl.SetShaderValue(s, loc, &v, Raylib_cs.ShaderUniformDataType.Vec3);
    }

    private bool Create(int w, int h)
    {
        fbo = Rlgl.LoadFramebuffer();
        colorTex = Rlgl.LoadTexture(null, w, h, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
        depthTex = Rlgl.LoadTextureDepth(w, h, false);
        Rlgl.FramebufferAttach(fbo, colorTex, Raylib_cs.FramebufferAttachType.ColorChannel0, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depthTex, Raylib_cs.FramebufferAttachType.Depth, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
        width = w; height = h;
        if (Rlgl.FramebufferComplete(fbo)) return true;
        Log.Error("renderer: the outline target could not be created; outlines fall back to hulls");
        Release();
        Unload();
        return false;
    }

    private void Release()
    {
        if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
        if (colorTex != 0) Rlgl.UnloadTexture(colorTex);
        if (depthTex != 0) Rlgl.UnloadTexture(depthTex);
        fbo = colorTex = depthTex = 0;
        width = height = 0;
    }

    public void Unload()
    {
        Release();
        if (shader.Id > 0) Rl.UnloadShader(shader);
        if (skyShader.Id > 0) Rl.UnloadShader(skyShader);
        if (copyShader.Id > 0) Rl.UnloadShader(copyShader);
        shader.Id = 0; skyShader.Id = 0; copyShader.Id = 0;
    }
}
