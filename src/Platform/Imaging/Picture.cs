namespace Torvane.Platform.Imaging;

/// <summary>
/// A decoded picture: rows of 8-bit red, green, blue and alpha, top row first. The window turns it into a
/// texture the first time it draws it; the picture itself never changes.
/// </summary>
public sealed class Picture
{
    public Picture(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"A {width}x{height} picture needs {width * height * 4} bytes, not {rgba.Length}.");
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgba { get; }
}
