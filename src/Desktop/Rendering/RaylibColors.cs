using System.Numerics;

namespace Torvane.Desktop;

/// <summary>Converts the engine's 0..1 colours to the window library's bytes.</summary>
internal static class RaylibColors
{
    public static Raylib_cs.Color From(Torvane.Platform.Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>The colour as a shader sees it: in steps of 1/255, as a colour the window library would hand on.</summary>
    public static Vector4 ForShader(Torvane.Platform.Color color) =>
        new Vector4(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A)) / 255f;

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
