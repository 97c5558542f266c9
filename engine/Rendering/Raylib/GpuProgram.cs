using System.Numerics;
using Rl = Raylib_cs.Raylib;

namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>A loaded shader with its raylib material and the uniform locations the renderer sets.</summary>
internal sealed unsafe class GpuProgram
{
    public Raylib_cs.Shader shader;
    public Raylib_cs.Material material;
    public readonly int lightDir, lightColor, ambientSky, ambientGround, viewPos, metallic, useDecal, fogColor,
        dissolveAmount, edgeColor, edgeWidth, widthPx, pxScale, markPass;

    public GpuProgram(string vs, string fs)
    {
        shader = Rl.LoadShaderFromMemory(vs, fs);
        lightDir = Loc("lightDir"); lightColor = Loc("lightColor"); ambientSky = Loc("ambientSky"); ambientGround = Loc("ambientGround");
        viewPos = Loc("viewPos"); metallic = Loc("metallic"); useDecal = Loc("useDecal"); fogColor = Loc("fogColor");
        dissolveAmount = Loc("dissolveAmount"); edgeColor = Loc("edgeColor"); edgeWidth = Loc("edgeWidth");
        widthPx = Loc("widthPx"); pxScale = Loc("pxScale"); markPass = Loc("markPass");
        material = Rl.LoadMaterialDefault();
        material.Shader = shader;
    }

    private int Loc(string n) => Rl.GetShaderLocation(shader, n);

    public bool Valid => shader.Id > 0;

    public void Set(int loc, float v) { if (loc >= 0) Rl.SetShaderValue(shader, loc, &v, Raylib_cs.ShaderUniformDataType.Float); }
    public void Set(int loc, Vector3 v) { if (loc >= 0) Rl.SetShaderValue(shader, loc, &v, Raylib_cs.ShaderUniformDataType.Vec3); }
    public void Set(int loc, Vector4 v) { if (loc >= 0) Rl.SetShaderValue(shader, loc, &v, Raylib_cs.ShaderUniformDataType.Vec4); }
    public void Set(int loc, Color c) => Set(loc, new Vector3(c.r, c.g, c.b));

    /// <summary>Binds the textures of map 0 (main) and map 1 (paint overlay) for the next draw.</summary>
    public void Textures(Raylib_cs.Texture2D main, Raylib_cs.Texture2D overlay)
    {
        material.Maps[0].Texture = main;
        material.Maps[1].Texture = overlay;
    }

    public void Unload()
    {
        if (!Valid) return;
        // The material's maps hold textures the renderer owns: unload only the shader and the maps array.
        Rl.UnloadShader(shader);
        shader.Id = 0;
    }
}
