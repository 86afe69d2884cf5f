using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// A shader for the overlay's panels, bars, rings and icons, which are all plain colour: the window library's
/// own shader reads its white texture at every pixel and multiplies by it, which a software renderer pays for in
/// full and which changes nothing. Pictures and text still go through the library's shader.
/// </summary>
internal sealed class FlatShapes
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    private Shader? _shader;
    private bool _drawing;

    /// <summary>The shapes drawn from here on go through the flat shader.</summary>
    public void Begin()
    {
        if (_drawing) return;
        _shader ??= Load();
        Raylib.BeginShaderMode(_shader.Value);
        _drawing = true;
    }

    /// <summary>Back to the library's shader, for pictures and text.</summary>
    public void End()
    {
        if (!_drawing) return;
        Raylib.EndShaderMode();
        _drawing = false;
    }

    private static Shader Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        if (shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The graphics driver could not build the overlay's shape shader.");
        return shader;
    }
}
