using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>The thin default outline drawn in screen space: opaque meshes go into an off-screen colour + depth target
/// (alpha marks which pixels belong to outlined renderers), then one full-screen pass copies them to the screen with their
/// depth and darkens the pixels just outside every depth step in front of them, painting the background where no mesh is.
/// One geometry pass instead of two, and every screen pixel written once.</summary>
internal sealed unsafe class EdgeOutlinePass
{
    /// <summary>Vertex alpha of opaque instances that get the outline, and of those that do not.</summary>
    public const float Outlined = 1f, NotOutlined = 0.5f;

    private uint fbo, colorTex, depthTex;
    private int width, height;
    private Raylib_cs.Shader shader;
    private readonly int depthLoc, colorLoc, paramsLoc, nearFarLoc, skyTopLoc, skyHorizonLoc, skyBottomLoc, skyLineLoc;

    public EdgeOutlinePass()
    {
        shader = Rl.LoadShaderFromMemory(ShaderSources.EdgeVs, ShaderSources.EdgeFs);
        depthLoc = Rl.GetShaderLocation(shader, "depthTex");
        colorLoc = Rl.GetShaderLocation(shader, "outlineColor");
        paramsLoc = Rl.GetShaderLocation(shader, "edgeParams");
        nearFarLoc = Rl.GetShaderLocation(shader, "nearFar");
        skyTopLoc = Rl.GetShaderLocation(shader, "skyTop");
        skyHorizonLoc = Rl.GetShaderLocation(shader, "skyHorizon");
        skyBottomLoc = Rl.GetShaderLocation(shader, "skyBottom");
        skyLineLoc = Rl.GetShaderLocation(shader, "skyLine");
    }

    public bool Valid => shader.Id > 0;

    /// <summary>Makes sure the off-screen target exists at the window's size; false when it cannot be had.</summary>
    public bool Prepare(int w, int h)
    {
        if (!Valid || w <= 0 || h <= 0) return false;
        if (w != width || h != height || fbo == 0) { Release(); if (!Create(w, h)) return false; }
        return true;
    }

    /// <summary>Sends the following opaque draws to the off-screen target (after <see cref="Prepare"/>), cleared.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        // Alpha carries the outline mark, so it must be written as is.
        Rlgl.DisableColorBlend();
    }

    /// <summary>Back to the screen: draws the opaque image with its depth and the outline around it (none when
    /// <paramref name="widthPx"/> is 0) over the background <paramref name="sky"/> (top, horizon, bottom colours and the
    /// horizon's share of the screen from the top). Every pixel is written, so nothing needs drawing under it.</summary>
    public void End(Color outline, float widthPx, float near, float far, bool orthographic, (Color top, Color horizon, Color bottom, float line) sky)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rl.BeginShaderMode(shader);
        SetColour(skyTopLoc, sky.top); SetColour(skyHorizonLoc, sky.horizon); SetColour(skyBottomLoc, sky.bottom);
        float line = sky.line;
        Rl.SetShaderValue(shader, skyLineLoc, &line, Raylib_cs.ShaderUniformDataType.Float);
        var c = new System.Numerics.Vector3(outline.r, outline.g, outline.b);
        Rl.SetShaderValue(shader, colorLoc, &c, Raylib_cs.ShaderUniformDataType.Vec3);
        // x: 1 to look for edges at all (one pixel out at full strength), y: how much of a second pixel ring shows.
        var p = new System.Numerics.Vector2(widthPx > 0f ? 1f : 0f, Math.Clamp(widthPx - 1f, 0f, 1f));
        Rl.SetShaderValue(shader, paramsLoc, &p, Raylib_cs.ShaderUniformDataType.Vec2);
        var nf = new System.Numerics.Vector3(near, far, orthographic ? 1f : 0f);
        Rl.SetShaderValue(shader, nearFarLoc, &nf, Raylib_cs.ShaderUniformDataType.Vec3);
        Rl.SetShaderValueTexture(shader, depthLoc, new Raylib_cs.Texture2D { Id = depthTex, Width = width, Height = height, Mipmaps = 1 });
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(colorTex);
        Rlgl.Begin(7);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(1, -1, 0);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(1, 1, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rl.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }

    // As the window stores it: eight bits a channel, so the painted background matches a drawn one.
    private void SetColour(int loc, Color c)
    {
        var rl = RaylibRenderer.ToRl(c);
        var v = new System.Numerics.Vector3(rl.R / 255f, rl.G / 255f, rl.B / 255f);
        Rl.SetShaderValue(shader, loc, &v, Raylib_cs.ShaderUniformDataType.Vec3);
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
        shader.Id = 0;
    }
}
