/*
 * Draws a mesh in one plain colour under one directional light, using a small shader of its own.
 * The constructor builds the shader and the material that carries it; callers then set the light
 * and colour and draw with the material. Light values are stored in the shader and the colour in
 * the material, so both hold until set again.
 */
using System.Numerics;
using Raylib_cs;
using Torvane.Platform;
using Color = Torvane.Platform.Color;

namespace Torvane.Desktop;

/// <summary>A plain colour lit by one directional light plus ambient light (Lambert shading).</summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Normals are normalized again because interpolation across a triangle shortens them. The
    /// light direction points the way light travels, hence the minus: light (0,-1,0) on normal
    /// (0,1,0) gives diffuse 1, and a surface facing away is clamped to 0, leaving ambient only.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 light = ambientColor + lightColor * diffuse;
            finalColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
        }
        """;

    private readonly Shader _shader;
    private readonly int _lightDirectionLocation;
    private readonly int _lightColorLocation;
    private readonly int _ambientColorLocation;
    /// <summary>
    /// Not readonly, because this is a struct whose Shader field the constructor writes in place.
    /// </summary>
    private Material _material;

    public LitMaterial()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _lightDirectionLocation = Raylib.GetShaderLocation(_shader, "lightDirection");
        _lightColorLocation = Raylib.GetShaderLocation(_shader, "lightColor");
        _ambientColorLocation = Raylib.GetShaderLocation(_shader, "ambientColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>
    /// Returns a copy of the struct, but its maps are behind a pointer, so a later SetColor also
    /// shows through copies already taken.
    /// </summary>
    public Material Material => _material;

    /// <summary>Sets the light for the draws that follow; <paramref name="glDirection"/> is in GL space.</summary>
    public void SetLight(Vector3 glDirection, Color color, float intensity, Color ambient)
    {
        // The shader uses this direction in a dot product without normalizing it, so it is made
        // unit length here; it must not be zero, which would give NaN.
        Raylib.SetShaderValue(_shader, _lightDirectionLocation, Vector3.Normalize(glDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColorLocation, new Vector3(color.R, color.G, color.B) * intensity, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientColorLocation, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
    }

    public void SetColor(Color color) => _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.From(color);

    public void Dispose()
    {
        // Unloading the material also unloads its shader.
        Raylib.UnloadMaterial(_material);
    }
}
