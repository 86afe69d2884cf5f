/*
 * Wraps the caller's array in a temporary image header for raylib to upload, leaving the returned
 * texture for the caller to unload.
 */
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>Uploads pixels held in memory as a texture, with bilinear filtering.</summary>
internal static class PixelTextures
{
    public static unsafe Texture2D Load(byte[] pixels, int width, int height, PixelFormat format)
    {
        Texture2D texture;
        // Raylib reads through a raw pointer, so the array stays pinned during the upload and must
        // hold every pixel: 2 by 2 in R8G8B8A8 takes 16 bytes.
        fixed (byte* data = pixels)
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = format,
            });
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
