/*
 * Compiles a shader pair into a Raylib material and draws one mesh per call with it. The
 * constructor sends the light, fog and light map uniforms once, and they stay set in the shader
 * program. Draw then sends only what differs per shape: colour, pattern, gain and repeat length.
 * Textures travel in the material's map slots, Albedo for texture0 and Metalness for texture1,
 * which Raylib binds in DrawMesh. Construct it only with the window open, since compiling a shader
 * needs a GL context.
 */
using System.Numerics;
using Raylib_cs;
using Torvane.Desktop;

namespace Torvane.FrameReplay;

/// <summary>
/// The game's look the plain way, for one draw per shape: light, surface pattern in world space, baked light
/// and fog, all per pixel, through the window library's own material.
/// </summary>
internal sealed unsafe class PlainSurfaceMaterial : IDisposable
{
    /// <summary>
    /// The attribute, matrix and colDiffuse names are Raylib's defaults: it finds them when the
    /// shader loads and fills them in DrawMesh, so a renamed one would stay unset. Under a
    /// perspective projection, clip-space w is the depth along the view axis, which the fog uses.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec3 worldPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float viewDepth;
        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            viewDepth = gl_Position.w;
        }
        """;

    /// <summary>
    /// The pattern is projected along the normal's largest axis, with ties going to y first: normal
    /// (0.6, 0.8, 0) takes the xz plane. The light map fades out with height: at y 0.7 its weight
    /// is 0.5, so a texel of 0.6 darkens by 0.8, and from 1.4 up it is not sampled. Fog is linear:
    /// range 10 to 30 at depth 20 gives half fog.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 worldPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in float viewDepth;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 fillDirection;
        uniform vec3 fillColor;
        uniform vec3 ambientColor;
        uniform float surfaceGain;
        uniform float repeatMetres;
        uniform vec4 lightMapArea;
        uniform float useLightMap;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(fragNormal);
            vec3 light = ambientColor * (0.8 + 0.2 * normal.y) + lightColor * max(dot(normal, -lightDirection), 0.0)
                + fillColor * max(dot(normal, -fillDirection), 0.0);
            vec3 colour = fragColor.rgb * light;
            vec3 facing = abs(normal);
            vec2 plane = facing.y >= max(facing.x, facing.z) ? worldPosition.xz : (facing.x >= facing.z ? worldPosition.zy : worldPosition.xy);
            if (surfaceGain > 0.0) colour *= texture(texture0, plane / repeatMetres).rgb * surfaceGain;
            if (useLightMap > 0.0 && worldPosition.y < 1.4)
            {
                vec2 uv = vec2((worldPosition.x - lightMapArea.x) * lightMapArea.z, (-worldPosition.z - lightMapArea.y) * lightMapArea.w);
                colour *= mix(1.0, texture(texture1, uv).r, clamp(1.0 - worldPosition.y / 1.4, 0.0, 1.0));
            }
            float fog = clamp((viewDepth - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(colour, fogColor, fog), fragColor.a);
        }
        """;

    private readonly Shader _shader;
    /// <summary>
    /// Locations are looked up once because Draw sets these two for every shape.
    /// </summary>
    private readonly int _surfaceGain;
    private readonly int _repeatMetres;
    /// <summary>
    /// A struct whose Maps points to native memory, so writing a slot changes what the next
    /// DrawMesh reads.
    /// </summary>
    private Material _material;

    public PlainSurfaceMaterial(in SceneLight light, in SceneFog fog, LightMapTexture lightMap)
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        Set("lightDirection", light.GlDirection);
        Set("lightColor", light.Color);
        Set("fillDirection", light.GlFillDirection);
        Set("fillColor", light.Fill);
        Set("ambientColor", light.Ambient);
        Set("fogColor", fog.Color);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "fogRange"), fog.Range, ShaderUniformDataType.Vec2);
        // GLSL gets the flag as a float and tests it against zero; at 0 the area and texture1 are
        // not read, so they can stay unset below.
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "useLightMap"), lightMap.HasMap ? 1f : 0f, ShaderUniformDataType.Float);
        if (lightMap.HasMap)
        {
            Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "lightMapArea"), lightMap.Area, ShaderUniformDataType.Vec4);
            _material.Maps[(int)MaterialMapIndex.Metalness].Texture = lightMap.Texture;
        }
        _surfaceGain = Raylib.GetShaderLocation(_shader, "surfaceGain");
        _repeatMetres = Raylib.GetShaderLocation(_shader, "repeatMetres");
    }

    /// <summary>
    /// A name the shader lacks gives location -1 and the value is dropped without an exception, so
    /// names must match the GLSL exactly.
    /// </summary>
    private void Set(string name, Vector3 value) =>
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, name), value, ShaderUniformDataType.Vec3);

    /// <summary>Draws one mesh in <paramref name="color"/> with the pattern <paramref name="surface"/> (id 0: plain).</summary>
    public void Draw(Mesh mesh, in Matrix4x4 transform, Raylib_cs.Color color, Texture2D surface, float repeatMetres)
    {
        // DrawMesh passes this colour to the shader as colDiffuse.
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = surface;
        // Gain 0 makes the shader skip the pattern, leaving the lit colour unchanged.
        Raylib.SetShaderValue(_shader, _surfaceGain, surface.Id == 0 ? 0f : SurfacePainter.Gain, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _repeatMetres, surface.Id == 0 ? 1f : repeatMetres, ShaderUniformDataType.Float);
        Raylib.DrawMesh(mesh, _material, transform);
    }

    public void Dispose()
    {
        // The textures belong to their owners; only the shader goes with the material.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        Raylib.UnloadShader(_shader);
        // LoadMaterialDefault allocated this array, so Raylib's allocator frees it, and only after
        // the slots inside it have been cleared.
        Raylib.MemFree(_material.Maps);
    }
}
