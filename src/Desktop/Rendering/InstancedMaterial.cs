using System.Numerics;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// The lit plain colour of <see cref="LitMaterial"/> for copies of a mesh drawn in one call: each copy brings
/// its own placement and colour.
/// </summary>
/// <remarks>
/// The light is worked out per vertex, not per pixel: on a software renderer the pixels are most of the cost,
/// and with flat faces and finely divided round shapes the diffuse light looks the same either way.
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
        uniform vec3 ambientColor;
        out vec4 fragColor;
        void main()
        {
            vec3 normal = normalize(transpose(inverse(mat3(instanceModel))) * vertexNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            fragColor = vec4(instanceColor.rgb * (ambientColor + lightColor * diffuse), instanceColor.a);
            gl_Position = viewProjection * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjectionLocation;
    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientColorLocation;

    public InstancedMaterial()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _viewProjectionLocation = Raylib.GetShaderLocation(_shader, "viewProjection");
        _lightDirectionLocation = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColorLocation = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientColorLocation = Raylib.GetShaderLocation(_shader, "ambientColor");
        ModelLocation = Raylib.GetShaderLocationAttrib(_shader, "instanceModel");
        ColorLocation = Raylib.GetShaderLocationAttrib(_shader, "instanceColor");
    }

    /// <summary>The first of the four attribute slots that carry a copy's placement.</summary>
    public int ModelLocation { get; }

    public int ColorLocation { get; }

    /// <summary>Binds the shader with the camera (GL space) and light for the draws that follow.</summary>
    public void Begin(in Matrix4x4 viewProjection, in SceneLight light)
    {
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_viewProjectionLocation, GlSpace.ForRaylib(viewProjection));
        SetVector(_lightDirectionLocation, light.GlDirection);
        SetVector(_lightColorLocation, light.Color);
        SetVector(_ambientColorLocation, light.Ambient);
    }

    public static void End() => Rlgl.DisableShader();

    private static void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    public void Dispose() => Raylib.UnloadShader(_shader);
}
