using Raylib_cs;
using Torvane.Platform.Imaging;

namespace Torvane.Desktop;

/// <summary>
/// Textures of downloaded pictures, made on first draw. The game downloads a handful of pictures once per
/// run and keeps them all run long, so the textures are kept too.
/// </summary>
internal static class PictureTextures
{
    private static readonly Dictionary<Picture, Texture2D> Textures = new(ReferenceEqualityComparer.Instance);

    public static Texture2D For(Picture picture)
    {
        if (Textures.TryGetValue(picture, out var texture)) return texture;
        texture = PixelTextures.Load(picture.Rgba, picture.Width, picture.Height, PixelFormat.UncompressedR8G8B8A8);
        Textures[picture] = texture;
        return texture;
    }
}
