using System.Numerics;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>What the instanced shader works out for a set of copies; each combination is its own program.</summary>
[Flags]
internal enum InstancedLook
{
    /// <summary>The copy's own colour, as it is: flashes, sparks and beams.</summary>
    Unlit = 0,

    /// <summary>A key light, a fill against it and a sky-over-ground ambient, per vertex.</summary>
    Lit = 1,

    /// <summary>A surface pattern laid out in world space.</summary>
    Pattern = 2,

    /// <summary>The layout's baked light near the floor.</summary>
    BakedLight = 4,

    /// <summary>Fog into the sky colour with distance.</summary>
    Fog = 8,
}

/// <summary>
/// One compiled program of the instanced shader: the copies' placements and colours come per instance, and only
/// what its <see cref="InstancedLook"/> asks for is compiled in.
/// </summary>
/// <remarks>
/// On a software renderer the pixels are most of a frame's cost, and a branch in a pixel shader does not save
/// the work on either side of it. So each look is a program of its own, and everything that varies linearly over
/// a face is worked out per vertex: the light (flat faces and finely divided round shapes look the same either
/// way), the pattern's strength and the fog's amount (linear in view depth, so it interpolates exactly). Per pixel
/// there are only the pattern's read, the baked light's read and the fog's clamp and mix. A pattern is projected
/// on the plane its face turns to most, which needs no texture coordinates and keeps bricks one size on every wall.
/// </remarks>
internal sealed unsafe class InstancedProgram : IDisposable
{
    /// <summary>The first of the four attribute slots that carry a copy's placement, the same in every program.</summary>
    public const int ModelLocation = 8;

    public const int ColorLocation = 12;

    public const int SurfaceSlot = 0;
    public const int LightMapSlot = 1;

    private const string VertexShader = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec4 fragColor;
        #ifdef LIT
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 fillDirection;
        uniform vec3 fillColor;
        uniform vec3 ambientColor;
        #endif
        #ifdef PATTERN
        uniform float repeatMetres;
        uniform float surfaceGain;
        out vec2 surfaceUv;
        #endif
        #ifdef BAKED_LIGHT
        uniform vec4 lightMapArea;
        out vec3 lightMapUv;
        #endif
        #ifdef FOG
        uniform vec2 fogRange;
        out float fogAmount;
        #endif
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            vec3 colour = instanceColor.rgb;
        #if defined(LIT) || defined(PATTERN)
            // A placement turns and stretches but never shears, so the inverse transpose scales each axis by
            // one over its stretch squared: far cheaper per vertex than inverting the matrix.
            mat3 turn = mat3(instanceModel);
            vec3 stretch = vec3(dot(turn[0], turn[0]), dot(turn[1], turn[1]), dot(turn[2], turn[2]));
            vec3 normal = normalize(turn * (vertexNormal / stretch));
        #endif
        #ifdef LIT
            float key = max(dot(normal, -lightDirection), 0.0);
            float fill = max(dot(normal, -fillDirection), 0.0);
            float sky = 0.8 + 0.2 * normal.y;
            colour *= ambientColor * sky + lightColor * key + fillColor * fill;
        #endif
        #ifdef PATTERN
            colour *= surfaceGain;
            vec3 facing = abs(normal);
            vec2 plane = facing.y >= max(facing.x, facing.z) ? world.xz : (facing.x >= facing.z ? world.zy : world.xy);
            surfaceUv = plane / repeatMetres;
        #endif
        #ifdef BAKED_LIGHT
            lightMapUv = vec3((world.x - lightMapArea.x) * lightMapArea.z, (-world.z - lightMapArea.y) * lightMapArea.w,
                clamp(1.0 - world.y / 1.4, 0.0, 1.0));
        #endif
            gl_Position = viewProjection * world;
        #ifdef FOG
            fogAmount = (gl_Position.w - fogRange.x) / (fogRange.y - fogRange.x);
        #endif
            fragColor = vec4(colour, instanceColor.a);
        }
        """;

    private const string FragmentShader = """
        in vec4 fragColor;
        out vec4 finalColor;
        #ifdef PATTERN
        in vec2 surfaceUv;
        uniform sampler2D surface;
        #endif
        #ifdef BAKED_LIGHT
        in vec3 lightMapUv;
        uniform sampler2D lightMap;
        #endif
        #ifdef FOG
        in float fogAmount;
        uniform vec3 fogColor;
        #endif
        void main()
        {
            vec3 colour = fragColor.rgb;
        #ifdef PATTERN
            colour *= texture(surface, surfaceUv).rgb;
        #endif
        #ifdef BAKED_LIGHT
            // Above the height the baked light reaches its weight is 0, which leaves the colour as it is.
            colour *= mix(1.0, texture(lightMap, lightMapUv.xy).r, lightMapUv.z);
        #endif
        #ifdef FOG
            colour = mix(colour, fogColor, clamp(fogAmount, 0.0, 1.0));
        #endif
            finalColor = vec4(colour, fragColor.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjection;
    private readonly int _lightDirection, _lightColor, _fillDirection, _fillColor, _ambientColor;
    private readonly int _repeatMetres, _surfaceGain;
    private readonly int _lightMapArea;
    private readonly int _fogRange, _fogColor;

    public InstancedProgram(InstancedLook look)
    {
        Look = look;
        var header = "#version 330\n" + Define(look, InstancedLook.Lit, "LIT") + Define(look, InstancedLook.Pattern, "PATTERN") +
                     Define(look, InstancedLook.BakedLight, "BAKED_LIGHT") + Define(look, InstancedLook.Fog, "FOG");
        _shader = Raylib.LoadShaderFromMemory(header + VertexShader, header + FragmentShader);
        // The window library falls back to its own shader when one does not build, which would draw every copy wrong.
        if (_shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The graphics driver could not build the {look} shader.");
        _viewProjection = Uniform("viewProjection");
        // Only what the look compiles in is looked up: the window library warns of every name it cannot find.
        if (look.HasFlag(InstancedLook.Lit))
        {
            _lightDirection = Uniform("lightDirection");
            _lightColor = Uniform("lightColor");
            _fillDirection = Uniform("fillDirection");
            _fillColor = Uniform("fillColor");
            _ambientColor = Uniform("ambientColor");
        }
        Rlgl.EnableShader(_shader.Id);
        if (look.HasFlag(InstancedLook.Pattern))
        {
            _repeatMetres = Uniform("repeatMetres");
            _surfaceGain = Uniform("surfaceGain");
            SetInt(Uniform("surface"), SurfaceSlot);
        }
        if (look.HasFlag(InstancedLook.BakedLight))
        {
            _lightMapArea = Uniform("lightMapArea");
            SetInt(Uniform("lightMap"), LightMapSlot);
        }
        if (look.HasFlag(InstancedLook.Fog))
        {
            _fogRange = Uniform("fogRange");
            _fogColor = Uniform("fogColor");
        }
        Rlgl.DisableShader();
    }

    public InstancedLook Look { get; }

    /// <summary>Binds the program with this frame's camera (GL space), light, fog and baked light.</summary>
    public void Use(in InstancedFrame frame)
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjection, GlSpace.ForRaylib(frame.ViewProjection));
        if (Look.HasFlag(InstancedLook.Lit))
        {
            SetVector(_lightDirection, frame.Light.GlDirection);
            SetVector(_lightColor, frame.Light.Color);
            SetVector(_fillDirection, frame.Light.GlFillDirection);
            SetVector(_fillColor, frame.Light.Fill);
            SetVector(_ambientColor, frame.Light.Ambient);
        }
        if (Look.HasFlag(InstancedLook.BakedLight))
        {
            var area = frame.LightMapArea;
            Rlgl.SetUniform(_lightMapArea, &area, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (Look.HasFlag(InstancedLook.Fog))
        {
            var range = frame.Fog.Range;
            Rlgl.SetUniform(_fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
            SetVector(_fogColor, frame.Fog.Color);
        }
    }

    /// <summary>The pattern's size in the world and its strength, for the draws that follow.</summary>
    public void SetPattern(float repeatMetres, float gain)
    {
        SetFloat(_repeatMetres, repeatMetres);
        SetFloat(_surfaceGain, gain);
    }

    private static string Define(InstancedLook look, InstancedLook part, string name) => look.HasFlag(part) ? $"#define {name}\n" : "";

    private int Uniform(string name) => Raylib.GetShaderLocation(_shader, name);

    private static void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetFloat(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);

    private static void SetInt(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    public void Dispose() => Raylib.UnloadShader(_shader);
}

/// <summary>What every program of the instanced shader takes from the frame.</summary>
internal readonly record struct InstancedFrame(Matrix4x4 ViewProjection, SceneLight Light, SceneFog Fog, Vector4 LightMapArea);
