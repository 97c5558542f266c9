namespace Sandbox.Engine.Rendering.Raylib;

/// <summary>GLSL 330 sources of the renderer's shaders. Meshes arrive batched in world space with the instance colour as
/// vertex colour, and facets are shaded flat from screen-space derivatives.</summary>
internal static class ShaderSources
{
    /// <summary>Vertex stage of the lit, unlit and dissolve shaders. Vertices arrive already in world space (batched on the
    /// CPU); the normal slot carries the object-space position the dissolve noise is anchored to. The colour is the
    /// instance's, the same at every corner, so it is passed flat (software GL then sets up and interpolates less).</summary>
    private const string SurfaceVsBody = @"
in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
uniform mat4 mvp;
out vec3 fragPos; flat out vec4 fragColor; out vec3 objPos;
#ifndef PLAIN
out vec2 fragUV;
#endif
void main(){
  fragColor = vertexColor; objPos = vertexNormal;
  fragPos = vertexPosition;
#ifndef PLAIN
  fragUV = vertexTexCoord;
#endif
  gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    /// <summary>Fragment stage of the lit, unlit and dissolve shaders (chosen by a define).</summary>
    /// <summary>PLAIN is the variant for meshes with neither a texture nor paint: no texture is read.</summary>
    public const string SurfaceFs = @"
in vec3 fragPos; flat in vec4 fragColor; in vec3 objPos;
#ifndef PLAIN
in vec2 fragUV;
#endif
uniform sampler2D texture0; uniform sampler2D texture1;
uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambientSky; uniform vec3 ambientGround;
uniform vec3 viewPos; uniform float metallic; uniform float useDecal;
uniform vec4 fogColor;
uniform float dissolveAmount; uniform vec4 edgeColor; uniform float edgeWidth;
// 1 while opaque meshes go off-screen: alpha then carries the outline mark (vertex alpha) instead of coverage.
uniform float markPass;
out vec4 finalColor;
float hash(vec3 p){ p = fract(p * 0.3183099 + 0.1); p *= 17.0; return fract(p.x * p.y * p.z * (p.x + p.y + p.z)); }
float vnoise(vec3 x){
  vec3 i = floor(x); vec3 f = fract(x); f = f * f * (3.0 - 2.0 * f);
  return mix(mix(mix(hash(i), hash(i + vec3(1,0,0)), f.x), mix(hash(i + vec3(0,1,0)), hash(i + vec3(1,1,0)), f.x), f.y),
             mix(mix(hash(i + vec3(0,0,1)), hash(i + vec3(1,0,1)), f.x), mix(hash(i + vec3(0,1,1)), hash(i + vec3(1,1,1)), f.x), f.y), f.z);
}
void main(){
#ifdef PLAIN
  vec4 base = fragColor;
#else
  vec4 base = texture(texture0, fragUV) * fragColor;
  vec4 dec = texture(texture1, fragUV);
  base.rgb = mix(base.rgb, dec.rgb, dec.a * useDecal);
#endif
#ifdef DISSOLVE
  float n = vnoise(objPos * 5.0) * 0.65 + vnoise(objPos * 13.0) * 0.35;
  n = clamp((n - 0.5) * 2.2 + 0.5, 0.0, 1.0);
  float cut = dissolveAmount * 1.08 - 0.04;
  if (dissolveAmount > 0.0 && n < cut) discard;
#endif
#ifdef UNLIT
  vec3 c = base.rgb;
#else
  // Facet normal from screen-space derivatives: flat low-poly shading whatever the mesh's own normals are.
  vec3 nrm = normalize(cross(dFdx(fragPos), dFdy(fragPos)));
  if (dot(nrm, viewPos - fragPos) < 0.0) nrm = -nrm;
  vec3 L = -normalize(lightDir);
  float ndl = dot(nrm, L);
  float wrap = max((ndl + 0.35) / 1.35, 0.0);
  vec3 amb = mix(ambientGround, ambientSky, nrm.y * 0.5 + 0.5);
  vec3 c = base.rgb * (amb + lightColor * wrap * 0.85);
  vec3 V = normalize(viewPos - fragPos);
  vec3 H = normalize(L + V);
  float power = 8.0 + 56.0 * metallic;
  c += lightColor * (0.06 + 0.5 * metallic) * pow(max(dot(nrm, H), 0.0), power) * step(0.0, ndl);
  float rim = pow(1.0 - max(dot(nrm, V), 0.0), 3.0);
  c += ambientSky * rim * 0.12;
#endif
#ifdef DISSOLVE
  if (dissolveAmount > 0.0) {
    float e = smoothstep(cut + edgeWidth, cut, n);
    c = mix(c, edgeColor.rgb * 1.6, e);
  }
#endif
  float dist = length(viewPos - fragPos);
  float fog = 1.0 - exp(-fogColor.a * max(dist - 16.0, 0.0));
  c = mix(c, fogColor.rgb, clamp(fog, 0.0, 0.85));
  finalColor = vec4(c, mix(base.a, fragColor.a, markPass));
}";

    /// <summary>Outline hull: each world-space vertex pushed out along its outline direction (normal slot) by a width in
    /// pixels, so the line keeps its thickness at any distance.</summary>
    public const string OutlineVs = @"#version 330
in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
uniform mat4 mvp; uniform float widthPx; uniform float pxScale;
flat out vec4 fragColor;
void main(){
  fragColor = vertexColor;
  vec4 wp = vec4(vertexPosition, 1.0);
  vec4 clip = mvp * wp;
  wp.xyz += vertexNormal * (widthPx * pxScale * max(clip.w, 0.0));
  gl_Position = mvp * wp;
}";

    public const string OutlineFs = @"#version 330
flat in vec4 fragColor;
out vec4 finalColor;
void main(){ finalColor = fragColor; }";

    /// <summary>Full-screen pass: vertices are given in clip space.</summary>
    public const string EdgeVs = @"#version 330
in vec3 vertexPosition;
void main(){ gl_Position = vec4(vertexPosition.xy, 0.0, 1.0); }";

    /// <summary>Copies the off-screen opaque image and its depth to the screen; a pixel that lies clearly behind a nearer
    /// outlined neighbour (depth second difference along a row or column, one and two pixels out) takes the outline colour and that
    /// neighbour's depth, so the line sits around silhouettes like a hull would, and flat or curved surfaces stay clean.
    /// Where no mesh is, it paints the background: the sky's two vertical gradients (top to horizon, horizon to bottom) as the
    /// window would have them, so the screen is written once instead of sky first and scene over it.</summary>
    public const string EdgeFs = @"#version 330
uniform sampler2D texture0; uniform sampler2D depthTex;
uniform vec3 outlineColor; uniform vec2 edgeParams; uniform vec3 nearFar;
" + SkyFunction + @"
out vec4 finalColor;
ivec2 lim;
float lin(float d){
  if (nearFar.z > 0.5) return nearFar.x + d * (nearFar.y - nearFar.x);
  float z = d * 2.0 - 1.0;
  return 2.0 * nearFar.x * nearFar.y / (nearFar.y + nearFar.x - z * (nearFar.y - nearFar.x));
}
// Strength of the outline at p from the pair p+o / p-o, and the depth of the nearer one.
float pairEdge(ivec2 p, ivec2 o, float lc, float thr, inout float nearD){
  ivec2 a = clamp(p + o, ivec2(0), lim), b = clamp(p - o, ivec2(0), lim);
  float da = texelFetch(depthTex, a, 0).r, db = texelFetch(depthTex, b, 0).r;
  float la = lin(da), lb = lin(db);
  if (2.0 * lc - la - lb < thr) return 0.0;
  bool aNear = la < lb;
  float mark = texelFetch(texture0, aNear ? a : b, 0).a;
  if (mark < 0.75) return 0.0;
  nearD = min(nearD, aNear ? da : db);
  return 1.0;
}
void main(){
  lim = textureSize(depthTex, 0) - 1;
  ivec2 p = ivec2(gl_FragCoord.xy);
  vec4 c = texelFetch(texture0, p, 0);
  if (c.a <= 0.0) c.rgb = sky(float(lim.y + 1));
  float dc = texelFetch(depthTex, p, 0).r;
  float lc = lin(dc);
  float thr = 0.06 + 0.006 * min(lc, 200.0);
  float nearD = dc;
  if (edgeParams.x <= 0.0) {
    finalColor = vec4(c.rgb, 1.0);
    gl_FragDepth = dc;
    return;
  }
  float e = pairEdge(p, ivec2(1, 0), lc, thr, nearD);
  if (e < 1.0) e = pairEdge(p, ivec2(0, 1), lc, thr, nearD);
  if (e < 1.0 && edgeParams.y > 0.0) {
    float e2 = pairEdge(p, ivec2(2, 0), lc, thr, nearD);
    e2 = max(e2, pairEdge(p, ivec2(0, 2), lc, thr, nearD));
    e = max(e, e2 * edgeParams.y);
  }
  if (e <= 0.0) {
    finalColor = vec4(c.rgb, 1.0);
    gl_FragDepth = dc;
    return;
  }
  finalColor = vec4(mix(c.rgb, outlineColor, e), 1.0);
  gl_FragDepth = nearD;
}";

    /// <summary>The sky's two vertical gradients at this pixel of a screen <c>h</c> pixels high, shared by the outline
    /// pass and the shader that paints the background where that pass does not run, so both give the same pixels.</summary>
    private const string SkyFunction = @"
// Sky colours at the top, the horizon and the bottom, and the horizon's height as a share of the screen from the top.
uniform vec3 skyTop; uniform vec3 skyHorizon; uniform vec3 skyBottom; uniform float skyLine;
vec3 sky(float h){
  float y = (h - gl_FragCoord.y) / h;
  float below = step(skyLine, y);
  vec3 upper = mix(skyTop, skyHorizon, clamp(y / max(skyLine, 1e-6), 0.0, 1.0));
  vec3 lower = mix(skyHorizon, skyBottom, clamp((y - skyLine) / max(1.0 - skyLine, 1e-6), 0.0, 1.0));
  return mix(upper, lower, below);
}";

    /// <summary>The background alone, where no opaque mesh nor its outline can reach: the sky, depth untouched.</summary>
    public const string SkyFs = @"#version 330
uniform float screenHeight;
" + SkyFunction + @"
out vec4 finalColor;
void main(){ finalColor = vec4(sky(screenHeight), 1.0); }";

    /// <summary>The opaque image and its depth copied as they are, where the outline pass could change nothing.</summary>
    public const string CopyFs = @"#version 330
uniform sampler2D texture0; uniform sampler2D depthTex;
out vec4 finalColor;
void main(){
  ivec2 p = ivec2(gl_FragCoord.xy);
  finalColor = vec4(texelFetch(texture0, p, 0).rgb, 1.0);
  gl_FragDepth = texelFetch(depthTex, p, 0).r;
}";

    /// <summary>The fragment source with defines switched on.</summary>
    public static string Surface(params string[] defines) => "#version 330\n" + Defines(defines) + SurfaceFs;

    /// <summary>The surface vertex source with defines switched on (PLAIN drops the texture coordinates).</summary>
    public static string SurfaceVs(params string[] defines) => "#version 330\n" + Defines(defines) + SurfaceVsBody;

    private static string Defines(string[] defines) => string.Concat(defines.Select(d => "#define " + d + "\n"));
}
