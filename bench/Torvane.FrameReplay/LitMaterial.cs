/*
 * Wraps a small shader and a Raylib material for shapes that need only flat colour and simple
 * light. The constructor compiles the shader and looks up its light uniforms, so a Raylib window
 * must already be open. SetLight comes before the draws, and the caller puts each shape's colour
 * in the material's albedo map. Raylib fills in the matrices and colDiffuse for each mesh it
 * draws.
 */
using System.Numerics;
using Raylib_cs;
using Torvane.Desktop;

namespace Torvane.FrameReplay;

/// <summary>A plain colour lit by one directional light plus ambient light (Lambert shading), one draw per shape.</summary>
internal sealed class LitMaterial : IDisposable
{
    /// <summary>
    /// The normal is transformed with w = 0, so translation can't affect it.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// lightDirection points the way the light travels, hence the minus. Light going straight down
    /// (0, -1, 0) on an upward normal gives diffuse 1, so ambient plus full light colour; a face
    /// turned away is held at 0 and gets ambient only.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 light = ambientColor + lightColor * diffuse;
            finalColor = vec4(fragColor.rgb * light, fragColor.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientColorLocation;
    private Material _material;

    public LitMaterial()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _lightDirectionLocation = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColorLocation = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientColorLocation = Raylib.GetShaderLocation(_shader, "ambientColor");
        _material = Raylib.LoadMaterialDefault();
        // Replaces the default shader, so meshes drawn with this material run the two sources
        // above.
        _material.Shader = _shader;
    }

    /// <summary>
    /// Material is a struct, but its maps are behind a pointer, so a colour set through the
    /// returned copy reaches this material too.
    /// </summary>
    public Material Material => _material;

    /// <summary>Sets the light for the draws that follow.</summary>
    public void SetLight(in SceneLight light)
    {
        Raylib.SetShaderValue(_shader, _lightDirectionLocation, light.GlDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColorLocation, light.Color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientColorLocation, light.Ambient, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // Unloading the material also unloads its shader.
        Raylib.UnloadMaterial(_material);
    }
}
