using System.Numerics;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// The lit plain colour of <see cref="LitMaterial"/> for copies of a mesh drawn in one call: each copy brings
/// its own placement and colour.
/// </summary>
internal sealed unsafe class InstancedMaterial : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceModel;
        in vec4 instanceColor;
        uniform mat4 viewProjection;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            mat3 model = mat3(instanceModel);
            fragNormal = transpose(inverse(model)) * vertexNormal;
            fragColor = instanceColor;
            gl_Position = viewProjection * instanceModel * vec4(vertexPosition, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewProjectionLocation;
    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientColorLocation;

    public InstancedMaterial()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, LitMaterial.FragmentShader);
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
