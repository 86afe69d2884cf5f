using System.Numerics;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// The lit colour for copies of a mesh drawn in one call, each copy with its own placement and colour: a key
/// light, a fill against it and a sky-over-ground ambient, a surface pattern laid out in world space, the
/// layout's baked light near the floor, and fog into the sky colour with distance.
/// </summary>
/// <remarks>
/// The light is worked out per vertex, not per pixel: on a software renderer the pixels are most of the cost,
/// and with flat faces and finely divided round shapes the diffuse light looks the same either way. Per pixel
/// there are only the pattern, the baked light and the fog, each read from values that vary linearly over a
/// face, so they interpolate exactly. A pattern is projected on the plane its face turns to most, which needs
/// no texture coordinates on the meshes and keeps bricks the same size on every wall.
/// </remarks>
internal sealed unsafe class InstancedMaterial : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceModel;
        in vec4 instanceColor;
        uniform mat4 viewProjection;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 fillDirection;
        uniform vec3 fillColor;
        uniform vec3 ambientColor;
        uniform float repeatMetres;
        uniform vec4 lightMapArea;
        out vec4 fragColor;
        out vec2 surfaceUv;
        out vec3 lightMapUv;
        out float viewDepth;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            // A placement turns and stretches but never shears, so the inverse transpose scales each axis by
            // one over its stretch squared: far cheaper per vertex than inverting the matrix.
            mat3 turn = mat3(instanceModel);
            vec3 stretch = vec3(dot(turn[0], turn[0]), dot(turn[1], turn[1]), dot(turn[2], turn[2]));
            vec3 normal = normalize(turn * (vertexNormal / stretch));
            float key = max(dot(normal, -lightDirection), 0.0);
            float fill = max(dot(normal, -fillDirection), 0.0);
            float sky = 0.8 + 0.2 * normal.y;
            fragColor = vec4(instanceColor.rgb * (ambientColor * sky + lightColor * key + fillColor * fill), instanceColor.a);
            vec3 facing = abs(normal);
            vec2 plane = facing.y >= max(facing.x, facing.z) ? world.xz : (facing.x >= facing.z ? world.zy : world.xy);
            surfaceUv = plane / repeatMetres;
            lightMapUv = vec3((world.x - lightMapArea.x) * lightMapArea.z, (-world.z - lightMapArea.y) * lightMapArea.w,
                clamp(1.0 - world.y / 1.4, 0.0, 1.0));
            gl_Position = viewProjection * world;
            viewDepth = gl_Position.w;
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        in vec2 surfaceUv;
        in vec3 lightMapUv;
        in float viewDepth;
        uniform sampler2D surface;
        uniform sampler2D lightMap;
        uniform float surfaceGain;
        uniform float useLightMap;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 colour = fragColor.rgb;
            if (surfaceGain > 0.0) colour *= texture(surface, surfaceUv).rgb * surfaceGain;
            // Above the height the baked light reaches, the read is skipped: walls' tops, faces, the ceiling's edge.
            if (useLightMap > 0.0 && lightMapUv.z > 0.0) colour *= mix(1.0, texture(lightMap, lightMapUv.xy).r, lightMapUv.z);
            float fog = clamp((viewDepth - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
            finalColor = vec4(mix(colour, fogColor, fog), fragColor.a);
        }
        """;

    private const int SurfaceSlot = 0;
    private const int LightMapSlot = 1;

    private readonly Shader _shader;
    private readonly int _viewProjectionLocation;
    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _fillDirectionLocation;
    private readonly int _fillColorLocation;
    private readonly int _ambientColorLocation;
    private readonly int _repeatMetresLocation;
    private readonly int _lightMapAreaLocation;
    private readonly int _surfaceLocation;
    private readonly int _lightMapLocation;
    private readonly int _surfaceGainLocation;
    private readonly int _useLightMapLocation;
    private readonly int _fogColorLocation;
    private readonly int _fogRangeLocation;
    private bool _lightMapBound;

    public InstancedMaterial()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _viewProjectionLocation = Uniform("viewProjection");
        _lightDirectionLocation = Uniform("lightDirection");
        _lightColorLocation = Uniform("lightColor");
        _fillDirectionLocation = Uniform("fillDirection");
        _fillColorLocation = Uniform("fillColor");
        _ambientColorLocation = Uniform("ambientColor");
        _repeatMetresLocation = Uniform("repeatMetres");
        _lightMapAreaLocation = Uniform("lightMapArea");
        _surfaceLocation = Uniform("surface");
        _lightMapLocation = Uniform("lightMap");
        _surfaceGainLocation = Uniform("surfaceGain");
        _useLightMapLocation = Uniform("useLightMap");
        _fogColorLocation = Uniform("fogColor");
        _fogRangeLocation = Uniform("fogRange");
        ModelLocation = Raylib.GetShaderLocationAttrib(_shader, "instanceModel");
        ColorLocation = Raylib.GetShaderLocationAttrib(_shader, "instanceColor");
    }

    /// <summary>The first of the four attribute slots that carry a copy's placement.</summary>
    public int ModelLocation { get; }

    public int ColorLocation { get; }

    private int Uniform(string name) => Raylib.GetShaderLocation(_shader, name);

    /// <summary>Binds the shader with the camera (GL space), light, fog and baked light for the draws that follow.</summary>
    public void Begin(in Matrix4x4 viewProjection, in SceneLight light, in SceneFog fog, LightMapTexture lightMap)
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjectionLocation, GlSpace.ForRaylib(viewProjection));
        SetVector(_lightDirectionLocation, light.GlDirection);
        SetVector(_lightColorLocation, light.Color);
        SetVector(_fillDirectionLocation, light.GlFillDirection);
        SetVector(_fillColorLocation, light.Fill);
        SetVector(_ambientColorLocation, light.Ambient);
        SetVector(_fogColorLocation, fog.Color);
        var range = fog.Range;
        Rlgl.SetUniform(_fogRangeLocation, &range, (int)ShaderUniformDataType.Vec2, 1);
        SetInt(_surfaceLocation, SurfaceSlot);
        SetInt(_lightMapLocation, LightMapSlot);
        _lightMapBound = lightMap.HasMap;
        SetFloat(_useLightMapLocation, _lightMapBound ? 1f : 0f);
        if (_lightMapBound)
        {
            var area = lightMap.Area;
            Rlgl.SetUniform(_lightMapAreaLocation, &area, (int)ShaderUniformDataType.Vec4, 1);
            Rlgl.ActiveTextureSlot(LightMapSlot);
            Rlgl.EnableTexture(lightMap.Texture.Id);
            Rlgl.ActiveTextureSlot(SurfaceSlot);
        }
    }

    /// <summary>The pattern for the draws that follow; a texture id of 0 draws the plain colour.</summary>
    public void SetSurface(uint textureId, float repeatMetres)
    {
        SetFloat(_surfaceGainLocation, textureId == 0 ? 0f : SurfacePainter.Gain);
        SetFloat(_repeatMetresLocation, textureId == 0 ? 1f : repeatMetres);
        Rlgl.ActiveTextureSlot(SurfaceSlot);
        if (textureId == 0) Rlgl.DisableTexture();
        else Rlgl.EnableTexture(textureId);
    }

    public void End()
    {
        if (_lightMapBound)
        {
            Rlgl.ActiveTextureSlot(LightMapSlot);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(SurfaceSlot);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private static void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetFloat(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    private static void SetInt(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
