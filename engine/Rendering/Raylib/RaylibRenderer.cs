using System.Numerics;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RlColor = Raylib_cs.Color;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>Draws the scene with raylib through the main camera: sky, batched opaque meshes, outlines, the Draw3D hook,
/// transparent meshes, lines and particles, then text and the Draw2D hook (the UI draws there). Window host only.</summary>
public sealed unsafe class RaylibRenderer : IEngineModule
{
    private readonly Dictionary<DrawKey, DrawGroup> groups = new();
    private readonly List<DrawGroup> groupList = new();
    private GpuProgram? lit, unlit, dissolve, outline, litPlain, unlitPlain;
    private EdgeOutlinePass? edges;
    private bool ready;
    private bool softwareGl;
    // The outline settings the renderers' draw memos were made under: a change starts a new epoch, so all group afresh.
    private int memoEpoch;
    private float memoWidth = float.NaN;
    private Color memoColor;
    private bool memoScreenOutline;
    /// <summary>Groups every renderer afresh each frame, ignoring what was noted about it (to check the notes against).</summary>
    internal bool MemoOff;
    /// <summary>Software GL into a single-sampled target: opaque batches leave out the triangles that could not show.</summary>
    private bool cullOnCpu;
    /// <summary>True when the window's GL rasterises on the CPU (known once the shaders are compiled).</summary>
    public bool SoftwareGl => softwareGl;
    /// <summary>The default outline is drawn as hulls: multisampled window, or the screen-space pass is unavailable.</summary>
    private bool hullOutlines;
    /// <summary>Draws the default outline as hulls (as on a multisampled window) before the shaders are ready.</summary>
    internal bool HullOutlines { set => hullOutlines = value; }
    /// <summary>True when this frame's default outline is drawn in screen space rather than as hulls.</summary>
    private bool screenOutline;
    /// <summary>Opaque instances this frame, and those among them carrying the outline mark.</summary>
    private int opaque, marked;
    // This frame's view for choosing coarser stand-ins: pixels per world unit (at unit depth for perspective).
    private Vector3 lodEye, lodForward;
    private float lodPixels;
    private bool lodOrtho;

    /// <summary>Direction the sunlight travels (same as <see cref="RenderSettings.lightDirection"/>).</summary>
    public Vector3 LightDirection { get => RenderSettings.lightDirection; set => RenderSettings.lightDirection = value; }
    /// <summary>Ambient light from the sky (same as <see cref="RenderSettings.ambientSky"/>).</summary>
    public Color Ambient { get => RenderSettings.ambientSky; set => RenderSettings.ambientSky = value; }
    /// <summary>Extra drawing inside the 3D pass after opaque meshes (debug views).</summary>
    public event Action? Draw3D;
    /// <summary>Screen-space drawing after the scene (the UI).</summary>
    public event Action? Draw2D;
    /// <summary>Runs the screen-space outline pass over every pixel instead of only where some opaque mesh can reach: the
    /// same picture, drawn the slow way (to check the faster one against).</summary>
    public bool WholeScreenOutline { get; set; }
    /// <summary>Set by the host: save the frame to this PNG before it is presented.</summary>
    public string? ScreenshotPath;

    /// <summary>Batched mesh draw calls issued in the last frame (meshes and outlines).</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Mesh instances drawn in the last frame (outline hulls included).</summary>
    public int InstancesDrawn { get; private set; }
    /// <summary>Renderers skipped in the last frame because they were outside the view.</summary>
    public int Culled { get; private set; }
    /// <summary>Milliseconds the last frame spent sorting renderers into groups, issuing the 3D pass, and presenting.</summary>
    public double CollectMs { get; private set; }
    public double Scene3DMs { get; private set; }
    public double PresentMs { get; private set; }
    /// <summary>The last frame's drawing stage by stage.</summary>
    public RenderStageTimes Stages { get; } = new();

    private static long Now() => System.Diagnostics.Stopwatch.GetTimestamp();
    private static double Ms(long from, long to) => (to - from) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Shows each frame when the next one starts drawing instead of at the end of its own, so software GL's
    /// threads fill its pixels while the frame thread runs the next update (the host then polls the window's events at the
    /// start of each frame). The window host turns it on under software GL only: a GPU works on its own anyway.</summary>
    public bool DeferPresent { get; set; }
    private bool presentPending;
    private long lastPresent;

    /// <summary>Compiles the shaders now (the window host calls it at start-up, so the first frames are not slow).</summary>
    public void Warm() { if (!ready) Init(); }

    private void Init()
    {
        lit = new GpuProgram(ShaderSources.SurfaceVs(), ShaderSources.Surface());
        unlit = new GpuProgram(ShaderSources.SurfaceVs(), ShaderSources.Surface("UNLIT"));
        dissolve = new GpuProgram(ShaderSources.SurfaceVs(), ShaderSources.Surface("DISSOLVE"));
        // Untextured, unpainted meshes (most of the world) read no texture.
        litPlain = new GpuProgram(ShaderSources.SurfaceVs("PLAIN"), ShaderSources.Surface("PLAIN"));
        unlitPlain = new GpuProgram(ShaderSources.SurfaceVs("PLAIN"), ShaderSources.Surface("PLAIN", "UNLIT"));
        outline = new GpuProgram(ShaderSources.OutlineVs, ShaderSources.OutlineFs);
        // A multisampled window (a GPU) keeps the antialiased hull outlines; without multisampling (software GL) the
        // outline comes from one screen-space pass over an off-screen target, which is far cheaper there.
        if (!Rl.IsWindowState(Raylib_cs.ConfigFlags.Msaa4xHint))
        {
            edges = new EdgeOutlinePass();
            if (!edges.Valid) { Log.Warning("renderer: the screen-space outline shader failed; outlines are drawn as hulls"); hullOutlines = true; }
        }
        else hullOutlines = true;
        DeferPresent = DeferPresent || (softwareGl = GlNative.Software());
        cullOnCpu = softwareGl && !Rl.IsWindowState(Raylib_cs.ConfigFlags.Msaa4xHint);
        if (!lit.Valid || !outline.Valid || !litPlain.Valid || !unlitPlain.Valid) Log.Error("renderer: a shader failed to compile; meshes may not show");
        ready = true;
    }

    public void Render()
    {
        if (!ready) Init();
        Stages.Clear();
        var cam = Camera.main;
        int sw = Rl.GetScreenWidth(), sh = Rl.GetScreenHeight();
        // The grouping and batching need no GL: done before the wait for the last frame to be shown, they overlap it.
        if (cam != null) PrepareFrame(cam, sw, sh);
        if (presentPending) Present();
        long ts = Now();
        Rl.BeginDrawing();
        Rl.ClearBackground(ToRl(Background(cam)));
        Stages.Overlay += Ms(ts, Now());
        if (cam != null) Draw3DScene(cam, sw, sh);
        else DrawSky(sw, sh);
        long to = Now();
        var texts = ScreenText.All;
        for (int i = 0; i < texts.Count; i++)
        {
            var st = texts[i];
            fixed (byte* p = st.Utf8()) Rl.DrawText((sbyte*)p, (int)st.position.X, (int)st.position.Y, st.fontSize, ToRl(st.color));
        }
        Draw2D?.Invoke();
        if (ScreenshotPath != null)
        {
            Rlgl.DrawRenderBatchActive();
            var img = Rl.LoadImageFromScreen();
            Rl.ExportImage(img, ScreenshotPath);
            Rl.UnloadImage(img);
            Log.Info($"screenshot saved to {ScreenshotPath}");
            ScreenshotPath = null;
        }
        long tp = Now();
        Stages.Overlay += Ms(to, tp);
        if (DeferPresent)
        {
            Rlgl.DrawRenderBatchActive();
            GlNative.Flush();
            presentPending = true;
            return;
        }
        Rl.EndDrawing();
        PresentMs = Stages.Present = Ms(tp, Now());
    }

    /// <summary>Shows the frame drawn last, first waiting out the frame-rate target as raylib's own frame end would.</summary>
    private void Present()
    {
        presentPending = false;
        long t = Now();
        int fps = Time.targetFrameRate;
        if (fps > 0 && lastPresent != 0)
        {
            double wait = 1.0 / fps - Ms(lastPresent, t) / 1000.0;
            if (wait > 0) Rl.WaitTime(wait);
        }
        // Frames are paced from one swap's start to the next: timed from its end, every frame would also wait out the
        // swap itself and the game would run short of its target (about 59 instead of 60 a second).
        lastPresent = Now();
        Rl.SwapScreenBuffer();
        PresentMs = Stages.Present = Ms(t, Now());
    }

    private static Color Background(Camera? cam) => cam?.backgroundColor ?? new Color(0.2f, 0.2f, 0.25f);

    /// <summary>The sky's two gradients over the whole window (when the outline pass does not paint them itself).</summary>
    private void DrawSky(int sw, int sh)
    {
        var sky = SkyGradient.active;
        if (sky == null) return;
        long t = Now();
        int hy = SkyRow(sky, sh);
        Rl.DrawRectangleGradientV(0, 0, sw, hy, ToRl(sky.top), ToRl(sky.horizon));
        Rl.DrawRectangleGradientV(0, hy, sw, sh - hy, ToRl(sky.horizon), ToRl(sky.bottom));
        Rlgl.DrawRenderBatchActive();
        Stages.Overlay += Ms(t, Now());
    }

    private static int SkyRow(SkyGradient sky, int sh) => (int)(sh * (1f - Math.Clamp(sky.horizonHeight, 0f, 1f)));

    /// <summary>The background the outline pass paints where no mesh is: the sky, or the camera's plain colour.</summary>
    private static (Color, Color, Color, float) Backdrop(Camera cam, int sh)
    {
        var sky = SkyGradient.active;
        if (sky == null) { var c = Background(cam); return (c, c, c, 0.5f); }
        return (sky.top, sky.horizon, sky.bottom, sh > 0 ? SkyRow(sky, sh) / (float)sh : 0.5f);
    }

    private void Draw3DScene(Camera cam, int sw, int sh)
    {
        var t = cam.transform;
        var pos = t.position; var fwd = t.forward; var up = t.up;
        var rc = new Raylib_cs.Camera3D
        {
            Position = pos, Target = pos + fwd, Up = up,
            FovY = cam.orthographic ? cam.orthographicSize * 2f : cam.fieldOfView,
            Projection = cam.orthographic ? Raylib_cs.CameraProjection.Orthographic : Raylib_cs.CameraProjection.Perspective,
        };
        long t1 = Now();
        double batchedBefore = Stages.Batch;
        // Opaque meshes go off-screen even when none is outlined: software GL fills an off-screen target faster than the
        // window, which pays for the copy. With marks in alpha, blending stays off either way (opaque pixels need none).
        bool offscreen = screenOutline && opaque > 0 && edges!.Prepare(Rl.GetRenderWidth(), Rl.GetRenderHeight());
        if (!offscreen) DrawSky(sw, sh);
        Rl.BeginMode3D(rc);
        float aspect = sh > 0 ? sw / (float)sh : 16f / 9f;
        float p11 = Projection(cam, aspect, out var proj);
        Rlgl.SetMatrixProjection(proj);
        FrameUniforms(lit!, pos); FrameUniforms(unlit!, pos); FrameUniforms(dissolve!, pos);
        FrameUniforms(litPlain!, pos); FrameUniforms(unlitPlain!, pos);
        outline!.Set(outline.pxScale, 2f / (720f * p11));
        DrawCalls = 0; InstancesDrawn = 0;

        if (offscreen) edges!.Begin(Backdrop(cam, sh), SkyGradient.active == null);
        if (screenOutline && opaque > 0 && !offscreen) hullOutlines = true;
        if (screenOutline && !offscreen) Rlgl.DisableColorBlend();
        SetMarkPass(screenOutline ? 1f : 0f);
        DrawKinds(ShaderKind.Lit, ShaderKind.Unlit, ShaderKind.Dissolve, flushHalfway: true, cull: frameCull, prepared: framePrepared);
        long t2 = Now();
        Stages.Opaque = Ms(t1, t2) - (Stages.Batch - batchedBefore);
        if (offscreen)
        {
            float n = MathF.Max(0.01f, cam.nearClipPlane), f = MathF.Max(n + 0.1f, cam.farClipPlane);
            float width = marked > 0 ? RenderSettings.outlineWidth * 120f * Rl.GetRenderHeight() / 720f : 0f;
            edges!.End(RenderSettings.outlineColor, width, n, f, cam.orthographic, Backdrop(cam, sh));
        }
        else if (screenOutline) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableColorBlend(); }
        SetMarkPass(0f);
        Rlgl.DrawRenderBatchActive();
        // The screen's pixels can be filled while the rest of the frame is issued.
        if (offscreen) GlNative.Flush();
        long t3 = Now();
        Stages.Edges = Ms(t2, t3);
        double batched = Stages.Batch;
        Rlgl.SetCullFace(0);
        DrawKinds(ShaderKind.Outline, ShaderKind.Outline, ShaderKind.Outline);
        Rlgl.SetCullFace(1);
        Draw3D?.Invoke();
        Rlgl.DrawRenderBatchActive();
        long t4 = Now();
        Stages.Hulls = Ms(t3, t4) - (Stages.Batch - batched);
        batched = Stages.Batch;
        Rlgl.DisableDepthMask();
        DrawKinds(ShaderKind.Transparent, ShaderKind.Transparent, ShaderKind.Transparent);
        Rlgl.DisableBackfaceCulling();
        var right = cam.screenRight;
        BillboardDrawer.DrawLines(pos, false);
        BillboardDrawer.DrawParticles(right, up, false);
        Rl.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        BillboardDrawer.DrawLines(pos, true);
        BillboardDrawer.DrawParticles(right, up, true);
        Rl.EndBlendMode();
        BillboardDrawer.ForgetIdleParticleBuffers();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rl.EndMode3D();
        long t5 = Now();
        Stages.Transparent = Ms(t4, t5) - (Stages.Batch - batched);
        Scene3DMs = Ms(t1, t5);
    }

    // This frame's screen test for the opaque batches, and whether they were prepared with it already.
    private ScreenCull frameCull;
    private bool framePrepared;

    /// <summary>The CPU side of this frame's scene: renderers sorted into groups, and the opaque batches transformed and
    /// culled (under software GL) for the camera's view.</summary>
    private void PrepareFrame(Camera cam, int sw, int sh)
    {
        long t0 = Now();
        Collect(cam);
        CollectMs = Stages.Collect = Ms(t0, Now());
        var t = cam.transform;
        Projection(cam, sh > 0 ? sw / (float)sh : 16f / 9f, out var proj);
        var eye = t.position;
        frameCull = cullOnCpu ? new ScreenCull(Matrix4x4.CreateLookAt(eye, eye + t.forward, t.up) * Matrix4x4.Transpose(proj), Rl.GetRenderWidth(), Rl.GetRenderHeight()) : ScreenCull.Off;
        framePrepared = frameCull.enabled && PrepareAll(ShaderKind.Lit, ShaderKind.Unlit, ShaderKind.Dissolve, frameCull);
    }

    private void SetMarkPass(float on)
    {
        lit!.Set(lit.markPass, on); unlit!.Set(unlit.markPass, on); dissolve!.Set(dissolve.markPass, on);
        litPlain!.Set(litPlain.markPass, on); unlitPlain!.Set(unlitPlain.markPass, on);
    }

    /// <summary>OpenGL-style projection in raylib's matrix layout; returns its [1][1] element.</summary>
    internal static float Projection(Camera cam, float aspect, out Matrix4x4 m)
    {
        float n = MathF.Max(0.01f, cam.nearClipPlane), f = MathF.Max(n + 0.1f, cam.farClipPlane);
        m = default;
        if (cam.orthographic)
        {
            float s = MathF.Max(0.01f, cam.orthographicSize);
            m.M11 = 1f / (s * aspect); m.M22 = 1f / s; m.M33 = -2f / (f - n); m.M34 = -(f + n) / (f - n); m.M44 = 1f;
            return m.M22;
        }
        float k = 1f / MathF.Tan(Math.Clamp(cam.fieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
        m.M11 = k / aspect; m.M22 = k; m.M33 = (f + n) / (n - f); m.M34 = 2f * f * n / (n - f); m.M43 = -1f;
        return k;
    }

    private static void FrameUniforms(GpuProgram p, Vector3 viewPos)
    {
        p.Set(p.lightDir, RenderSettings.lightDirection);
        p.Set(p.lightColor, RenderSettings.lightColor);
        p.Set(p.ambientSky, RenderSettings.ambientSky);
        p.Set(p.ambientGround, RenderSettings.ambientGround);
        p.Set(p.viewPos, viewPos);
        var fc = RenderSettings.fogColor;
        p.Set(p.fogColor, new Vector4(fc.r, fc.g, fc.b, MathF.Max(0f, RenderSettings.fogDensity)));
    }

    /// <summary>Sorts every enabled mesh renderer's materials into draw groups.</summary>
    internal void Collect(Camera cam)
    {
        for (int i = 0; i < groupList.Count; i++) groupList[i].count = 0;
        var frustum = new ViewFrustum(cam.ViewMatrix * cam.ProjectionMatrix);
        Culled = 0;
        var list = MeshRenderer.All;
        float defWidth = RenderSettings.outlineWidth; var defColor = RenderSettings.outlineColor;
        screenOutline = defWidth > 0f && !hullOutlines;
        if (defWidth != memoWidth || defColor != memoColor || screenOutline != memoScreenOutline)
        {
            memoEpoch++;
            memoWidth = defWidth; memoColor = defColor; memoScreenOutline = screenOutline;
        }
        // (Without compiled shaders, as in grouping tests, there is no outline pass to tell.)
        if (screenOutline && edges != null) CoverBegin(cam);
        marked = 0; opaque = 0;
        lodEye = cam.transform.position; lodForward = cam.transform.forward; lodOrtho = cam.orthographic;
        float half = Rl.GetRenderHeight() * 0.5f;
        lodPixels = cam.orthographic ? half / MathF.Max(0.01f, cam.orthographicSize)
            : half / MathF.Tan(Math.Clamp(cam.fieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var mesh = r.mesh;
            if (mesh == null || mesh.vertices.Length == 0) continue;
            var tm = r.DrawMatrix;
            if (!frustum.Intersects(tm, mesh)) { Culled++; continue; }
            mesh = Lod(mesh, tm);
            if (screenOutline && edges != null) edges.Cover(tm, mesh, r.materials);
            bool settled = r.Settle(tm);
            GroupMaterials(r, mesh, tm, settled, defWidth, defColor);
        }
        // Forget groups that stayed empty for a while (meshes or textures gone).
        for (int i = groupList.Count - 1; i >= 0; i--)
        {
            var g = groupList[i];
            if (g.count > 0) { g.idleFrames = 0; continue; }
            if (++g.idleFrames < 300) continue;
            groups.Remove(g.key);
            g.removed = true;
            foreach (var ch in g.chunks) ch.Unload();
            SwapRemove.At(groupList, i);
        }
    }

    /// <summary>Adds one renderer's instance to the draw groups of its materials (and of its default outline hull), the same
    /// groups as last frame while nothing about its looks changed.</summary>
    private void GroupMaterials(MeshRenderer r, Mesh mesh, in Matrix4x4 tm, bool settled, float defWidth, Color defColor)
    {
        if (r.drawMemo is DrawMemo memo && memo.owner == this)
        {
            if (!MemoOff && memo.Holds(r, mesh, settled, memoEpoch)) { memo.Replay(tm, ref opaque, ref marked); return; }
        }
        else r.drawMemo = memo = new DrawMemo(this);
        var mats = r.materials;
        if (mats.Count == 0) _ = r.material;
        memo.Begin(r, mesh, settled, memoEpoch);
        ref readonly var first = ref mats[0].Look;
        var firstKind = mats[0].kind;
        bool outlinesAllowed = true;
        if (firstKind == ShaderKind.Transparent || first.color.a < 0.999f) outlinesAllowed = false;
        if (firstKind == ShaderKind.Dissolve && first.dissolveAmount > 0f) outlinesAllowed = false;
        // In screen space the default outline is a mark in the opaque pixels' alpha.
        bool mark = r.outlined && outlinesAllowed && defWidth > 0f;
        for (int mi = 0; mi < mats.Count; mi++)
        {
            var m = mats[mi];
            ref readonly var look = ref m.Look;
            switch (m.kind)
            {
                case ShaderKind.Decal: break;
                case ShaderKind.Outline:
                    if (!outlinesAllowed) break;
                    Add(memo, new DrawKey(mesh, ShaderKind.Outline, null, null, look.outlineWidth, null, settled), tm, look.outlineColor, false, false);
                    break;
                case ShaderKind.Dissolve:
                    if (look.dissolveAmount >= 1f) break;
                    Add(memo, new DrawKey(mesh, ShaderKind.Dissolve, look.Main, look.Overlay, 0f, m, settled), tm, look.color, screenOutline, mark);
                    break;
                default:
                {
                    var c = look.color;
                    var kind = m.kind == ShaderKind.Lit && c.a < 0.999f ? ShaderKind.Transparent : m.kind;
                    bool opaqueKind = kind != ShaderKind.Transparent;
                    Add(memo, new DrawKey(mesh, kind, look.Main, look.Overlay, look.metallic, null, settled), tm, c, screenOutline && opaqueKind, mark);
                    break;
                }
            }
        }
        if (!screenOutline && r.outlined && outlinesAllowed && defWidth > 0f)
            Add(memo, new DrawKey(mesh, ShaderKind.Outline, null, null, defWidth, null, settled), tm, defColor, false, false);
    }

    /// <summary>One instance into the group of <paramref name="key"/>, remembered for the frames after. An opaque instance
    /// under the screen-space outline carries the outline mark in its colour's alpha.</summary>
    private void Add(DrawMemo memo, in DrawKey key, in Matrix4x4 tm, Color c, bool opaqueMarked, bool mark)
    {
        if (opaqueMarked) c = c.WithAlpha(mark ? EdgeOutlinePass.Outlined : EdgeOutlinePass.NotOutlined);
        var g = Group(key);
        g.Add(tm, c);
        memo.Record(g, c, opaqueMarked, opaqueMarked && mark);
        if (opaqueMarked) { opaque++; if (mark) marked++; }
    }

    private void CoverBegin(Camera cam)
    {
        int sw = Rl.GetScreenWidth(), sh = Rl.GetScreenHeight();
        edges!.BeginCover(cam, sh > 0 ? sw / (float)sh : 16f / 9f, Rl.GetRenderWidth(), Rl.GetRenderHeight(), WholeScreenOutline);
    }

    /// <summary>The coarsest stand-in of <paramref name="mesh"/> that still looks the same at its size on screen.</summary>
    private Mesh Lod(Mesh mesh, in Matrix4x4 tm)
    {
        if (mesh.lods.Length == 0) return mesh;
        float scale = MathF.Max(Len(tm.M11, tm.M12, tm.M13), MathF.Max(Len(tm.M21, tm.M22, tm.M23), Len(tm.M31, tm.M32, tm.M33)));
        float px = mesh.lodRadius * scale * lodPixels;
        if (!lodOrtho)
        {
            // Depth of the mesh's nearest point, so a stand-in is never chosen for what is closer than its centre.
            float depth = Vector3.Dot(new Vector3(tm.M41, tm.M42, tm.M43) - lodEye, lodForward) - mesh.BoundingSphere().radius * scale;
            if (depth <= 0.05f) return mesh;
            px /= depth;
        }
        return mesh.ForScreenRadius(px);
    }

    private static float Len(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);

    private DrawGroup Group(in DrawKey key)
    {
        if (groups.TryGetValue(key, out var g)) return g;
        g = new DrawGroup(key);
        groups[key] = g;
        groupList.Add(g);
        return g;
    }

    /// <summary>Draws the groups of the given kinds. <paramref name="flushHalfway"/>: flush once half their triangles are
    /// issued, so software GL rasterises the first half while the frame thread prepares the second. <paramref name="cull"/>:
    /// which batched triangles to hand over (all by default); <paramref name="prepared"/>: the batches were prepared with it
    /// already (see <see cref="PrepareAll"/>) and are only uploaded.</summary>
    private void DrawKinds(ShaderKind a, ShaderKind b, ShaderKind c, bool flushHalfway = false, in ScreenCull cull = default, bool prepared = false)
    {
        var white = RaylibTextures.Native(Texture2D.white);
        long half = long.MaxValue, issued = 0;
        if (flushHalfway)
        {
            long total = 0;
            for (int i = 0; i < groupList.Count; i++)
            {
                var k = groupList[i].key;
                if (k.kind == a || k.kind == b || k.kind == c) total += (long)groupList[i].count * (k.mesh.triangles.Length / 3);
            }
            half = total / 2;
        }
        for (int i = 0; i < groupList.Count; i++)
        {
            var g = groupList[i];
            if (g.count == 0) continue;
            var k = g.key;
            if (k.kind != a && k.kind != b && k.kind != c) continue;
            bool plain = k.main == null && k.overlay == null;
            var prog = k.kind switch
            {
                ShaderKind.Unlit => plain ? unlitPlain! : unlit!, ShaderKind.Dissolve => dissolve!, ShaderKind.Outline => outline!,
                _ => plain ? litPlain! : lit!,
            };
            if (k.kind == ShaderKind.Outline) prog.Set(prog.widthPx, k.param * 120f);
            else
            {
                prog.Textures(k.main != null ? RaylibTextures.Native(k.main) : white, k.overlay != null ? RaylibTextures.Native(k.overlay) : white);
                prog.Set(prog.useDecal, k.overlay != null ? 1f : 0f);
                prog.Set(prog.metallic, k.param);
                if (k.kind == ShaderKind.Dissolve && k.unique != null)
                {
                    ref readonly var m = ref k.unique.Look;
                    prog.Set(prog.metallic, m.metallic);
                    prog.Set(prog.dissolveAmount, Math.Clamp(m.dissolveAmount, 0f, 1f));
                    prog.Set(prog.edgeColor, m.edgeColor.ToVector4());
                    prog.Set(prog.edgeWidth, m.edgeWidth);
                }
            }
            var use = NormalUseOf(k.kind);
            EnsureChunks(g);
            int done = 0;
            for (int ci = 0; ci < g.chunks.Count && done < g.count; ci++)
            {
                var ch = g.chunks[ci];
                int n = Math.Min(ch.capacity, g.count - done);
                long tf = Now();
                if (prepared) ch.Upload();
                else ch.Fill(k.mesh, g.items, done, n, use, cull);
                Stages.Batch += Ms(tf, Now());
                Stages.Vertices += n * ch.VerticesPerInstance;
                Stages.Triangles += ch.DrawnTriangles;
                if (ch.DrawnTriangles > 0) { Rl.DrawMesh(ch.Slice(), prog.material, Matrix4x4.Identity); DrawCalls++; }
                done += n;
                issued += (long)n * (k.mesh.triangles.Length / 3);
                if (issued >= half) { GlNative.Flush(); half = long.MaxValue; }
            }
            InstancesDrawn += g.count;
        }
    }

    private static BatchChunk.NormalUse NormalUseOf(ShaderKind kind) => kind == ShaderKind.Outline ? BatchChunk.NormalUse.OutlineDirection
        : kind == ShaderKind.Dissolve ? BatchChunk.NormalUse.ObjectPosition : BatchChunk.NormalUse.None;

    private readonly struct PrepareItem
    {
        public readonly BatchChunk chunk;
        public readonly DrawGroup group;
        public readonly int start, count;
        public PrepareItem(BatchChunk chunk, DrawGroup group, int start, int count) { this.chunk = chunk; this.group = group; this.start = start; this.count = count; }
    }

    private readonly List<PrepareItem> prepareItems = new();
    private ScreenCull prepareCull;
    private Action<Jitter2.Parallelization.Parallel.Batch>? prepareBatch;

    /// <summary>Prepares every batch of the given kinds (transform and cull, no GL) on the worker threads;
    /// the draw loop then only uploads and draws. False when there is nothing to prepare.</summary>
    private bool PrepareAll(ShaderKind a, ShaderKind b, ShaderKind c, in ScreenCull cull)
    {
        long t = Now();
        prepareItems.Clear();
        for (int i = 0; i < groupList.Count; i++)
        {
            var g = groupList[i];
            var kind = g.key.kind;
            if (g.count == 0 || (kind != a && kind != b && kind != c)) continue;
            EnsureChunks(g);
            int done = 0;
            for (int ci = 0; ci < g.chunks.Count && done < g.count; ci++)
            {
                int n = Math.Min(g.chunks[ci].capacity, g.count - done);
                prepareItems.Add(new PrepareItem(g.chunks[ci], g, done, n));
                done += n;
            }
        }
        if (prepareItems.Count == 0) return false;
        prepareCull = cull;
        prepareBatch ??= b =>
        {
            for (int i = b.Start; i < b.End; i++)
            {
                var p = prepareItems[i];
                p.chunk.Prepare(p.group.key.mesh, p.group.items, p.start, p.count, NormalUseOf(p.group.key.kind), prepareCull);
            }
        };
        // On the physics library's worker threads, idle while the frame draws: the runtime's parallel loop allocates its
        // bookkeeping on every call.
        var pool = Jitter2.Parallelization.ThreadPool.Instance;
        lock (JitterGate.Gate)
        {
            Jitter2.Parallelization.Parallel.ForBatch(0, prepareItems.Count, prepareItems.Count, prepareBatch);
            pool.PauseWorkers();
        }
        Stages.Batch += Ms(t, Now());
        return true;
    }

    /// <summary>Enough vertex batches for the group's instances this frame (grown, never shrunk; rebuilt if the mesh changed).</summary>
    private static void EnsureChunks(DrawGroup g)
    {
        var mesh = g.key.mesh;
        bool welded = g.key.PositionsOnly;
        int perInstance = welded ? mesh.CachedWelded().positions.Length : mesh.vertices.Length;
        int perChunk = Math.Max(1, 65535 / Math.Max(1, perInstance));
        int needed = g.count;
        for (int i = 0; needed > 0; i++)
        {
            int want = Math.Min(perChunk, needed);
            while (i < g.chunks.Count && (g.chunks[i].meshVersion != mesh.Version || g.chunks[i].capacity < want))
            {
                g.chunks[i].Unload();
                g.chunks.RemoveAt(i);
            }
            if (i >= g.chunks.Count)
                g.chunks.Add(new BatchChunk(mesh, Math.Min(perChunk, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(8, want))), welded));
            needed -= g.chunks[i].capacity;
        }
    }

    /// <summary>This frame's draw groups (those with no instance included).</summary>
    internal IReadOnlyList<DrawGroup> Groups => groupList;

    /// <summary>The last frame's draw groups, largest first by vertices: mesh name, shader, vertices per instance, instances.</summary>
    public List<(string mesh, ShaderKind kind, int vertices, int instances)> GroupSummary()
    {
        var list = new List<(string, ShaderKind, int, int)>();
        foreach (var g in groupList)
            if (g.count > 0) list.Add((g.key.mesh.name ?? "?", g.key.kind, g.key.mesh.vertices.Length, g.count));
        list.Sort((a, b) => (b.Item3 * b.Item4).CompareTo(a.Item3 * a.Item4));
        return list;
    }

    public static RlColor ToRl(Color c) => new((byte)(Math.Clamp(c.r, 0, 1) * 255), (byte)(Math.Clamp(c.g, 0, 1) * 255), (byte)(Math.Clamp(c.b, 0, 1) * 255), (byte)(Math.Clamp(c.a, 0, 1) * 255));

    public void Shutdown()
    {
        if (ready) { lit?.Unload(); unlit?.Unload(); dissolve?.Unload(); outline?.Unload(); litPlain?.Unload(); unlitPlain?.Unload(); edges?.Unload(); BillboardDrawer.Unload(); }
        ready = false;
    }
}
