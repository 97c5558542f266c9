using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Sandbox.Engine;

/// <summary>Draws the scene graph with raylib: lit meshes through the main camera, then the text overlay. Window host only.</summary>
public sealed unsafe class RaylibRenderer : IEngineModule
{
    private Raylib_cs.Shader lit;
    private Raylib_cs.Material mat;
    private int lightDirLoc, ambientLoc;
    private bool ready;

    /// <summary>Direction the sunlight travels.</summary>
    public Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));
    public Color Ambient = new(0.45f, 0.45f, 0.5f);
    /// <summary>Extra drawing after the 3D pass (debug views, overlays).</summary>
    public event Action? Draw3D;
    public event Action? Draw2D;
    /// <summary>Set by the host: save the frame to this PNG before it is presented.</summary>
    public string? ScreenshotPath;

    private const string Vs = @"#version 330
in vec3 vertexPosition; in vec3 vertexNormal; in vec2 vertexTexCoord;
uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
out vec3 fragNormal; out vec3 fragPos;
void main(){ fragPos = vec3(matModel*vec4(vertexPosition,1.0)); fragNormal = normalize(vec3(matNormal*vec4(vertexNormal,0.0))); gl_Position = mvp*vec4(vertexPosition,1.0); }";

    private const string Fs = @"#version 330
in vec3 fragNormal; in vec3 fragPos;
uniform vec4 colDiffuse; uniform vec3 lightDir; uniform vec3 ambient;
out vec4 finalColor;
void main(){ float d = max(dot(normalize(fragNormal), -normalize(lightDir)), 0.0);
 vec3 c = colDiffuse.rgb * (ambient + d * vec3(1.0, 0.96, 0.88));
 finalColor = vec4(pow(c, vec3(1.0)), colDiffuse.a); }";

    private void Init()
    {
        lit = Rl.LoadShaderFromMemory(Vs, Fs);
        lightDirLoc = Rl.GetShaderLocation(lit, "lightDir");
        ambientLoc = Rl.GetShaderLocation(lit, "ambient");
        mat = Rl.LoadMaterialDefault();
        mat.Shader = lit;
        ready = true;
    }

    public void Render()
    {
        if (!ready) Init();
        var cam = Camera.main;
        Rl.BeginDrawing();
        Rl.ClearBackground(ToRl(cam?.backgroundColor ?? new Color(0.2f, 0.2f, 0.25f)));
        if (cam != null)
        {
            var t = cam.transform;
            var rc = new Raylib_cs.Camera3D
            {
                Position = t.position,
                Target = t.position + t.forward,
                Up = t.up,
                FovY = cam.orthographic ? cam.orthographicSize * 2f : cam.fieldOfView,
                Projection = cam.orthographic ? Raylib_cs.CameraProjection.Orthographic : Raylib_cs.CameraProjection.Perspective,
            };
            Rl.BeginMode3D(rc);
            var ld = LightDirection; var am = new Vector3(Ambient.r, Ambient.g, Ambient.b);
            Rl.SetShaderValue(lit, lightDirLoc, &ld, Raylib_cs.ShaderUniformDataType.Vec3);
            Rl.SetShaderValue(lit, ambientLoc, &am, Raylib_cs.ShaderUniformDataType.Vec3);
            var list = MeshRenderer.All;
            for (int i = 0; i < list.Count; i++)
            {
                var r = list[i];
                if (r.mesh == null) continue;
                var gm = Upload(r.mesh);
                mat.Maps[0].Color = ToRl(r.material.color);
                Rl.DrawMesh(gm, mat, Matrix4x4.Transpose(r.DrawMatrix));
            }
            Draw3D?.Invoke();
            Rl.EndMode3D();
        }
        var texts = ScreenText.All;
        for (int i = 0; i < texts.Count; i++)
        {
            var st = texts[i];
            Rl.DrawText(st.text, (int)st.position.X, (int)st.position.Y, st.fontSize, ToRl(st.color));
        }
        Draw2D?.Invoke();
        if (ScreenshotPath != null)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var img = Rl.LoadImageFromScreen();
            Rl.ExportImage(img, ScreenshotPath);
            Rl.UnloadImage(img);
            Log.Info($"screenshot saved to {ScreenshotPath}");
            ScreenshotPath = null;
        }
        Rl.EndDrawing();
    }

    private static Raylib_cs.Mesh Upload(Mesh m)
    {
        if (m.GpuHandle is GpuMesh g && g.version == m.Version) return g.mesh;
        if (m.GpuHandle is GpuMesh old) Rl.UnloadMesh(old.mesh);
        var rm = new Raylib_cs.Mesh { VertexCount = m.vertices.Length, TriangleCount = m.triangles.Length / 3 };
        rm.Vertices = (float*)Rl.MemAlloc((uint)(m.vertices.Length * 3 * sizeof(float)));
        rm.Normals = (float*)Rl.MemAlloc((uint)(m.vertices.Length * 3 * sizeof(float)));
        rm.TexCoords = (float*)Rl.MemAlloc((uint)(m.vertices.Length * 2 * sizeof(float)));
        rm.Indices = (ushort*)Rl.MemAlloc((uint)(m.triangles.Length * sizeof(ushort)));
        for (int i = 0; i < m.vertices.Length; i++)
        {
            var v = m.vertices[i];
            rm.Vertices[i * 3] = v.X; rm.Vertices[i * 3 + 1] = v.Y; rm.Vertices[i * 3 + 2] = v.Z;
            var n = i < m.normals.Length ? m.normals[i] : Vector3.UnitY;
            rm.Normals[i * 3] = n.X; rm.Normals[i * 3 + 1] = n.Y; rm.Normals[i * 3 + 2] = n.Z;
            var uv = i < m.uv.Length ? m.uv[i] : Vector2.Zero;
            rm.TexCoords[i * 2] = uv.X; rm.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (int i = 0; i < m.triangles.Length; i++) rm.Indices[i] = m.triangles[i];
        Rl.UploadMesh(ref rm, false);
        m.GpuHandle = new GpuMesh { mesh = rm, version = m.Version };
        return rm;
    }

    private sealed class GpuMesh { public Raylib_cs.Mesh mesh; public int version; }

    public static RlColor ToRl(Color c) => new((byte)(Math.Clamp(c.r, 0, 1) * 255), (byte)(Math.Clamp(c.g, 0, 1) * 255), (byte)(Math.Clamp(c.b, 0, 1) * 255), (byte)(Math.Clamp(c.a, 0, 1) * 255));

    public void Shutdown()
    {
        if (ready) Rl.UnloadShader(lit);
        ready = false;
    }
}
