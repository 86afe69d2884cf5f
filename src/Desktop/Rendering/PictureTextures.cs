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

    public static unsafe Texture2D For(Picture picture)
    {
        if (Textures.TryGetValue(picture, out var texture)) return texture;
        fixed (byte* pixels = picture.Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Textures[picture] = texture;
        return texture;
    }
}
