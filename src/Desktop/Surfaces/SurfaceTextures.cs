using Raylib_cs;
using Torvane.Game;

namespace Torvane.Desktop;

/// <summary>
/// The surface patterns as textures, painted and uploaded once when the window opens, with mipmaps so that
/// far walls do not shimmer. Index 0 is the plain colour (no texture); pattern n is <see cref="SurfaceNames.All"/>[n - 1].
/// </summary>
internal sealed class SurfaceTextures : IDisposable
{
    private readonly Dictionary<string, int> _indices = new(StringComparer.Ordinal);
    private readonly Texture2D[] _textures;
    private readonly float[] _repeatMetres;

    public SurfaceTextures()
    {
        var names = SurfaceNames.All;
        Count = names.Count + 1;
        _textures = new Texture2D[Count];
        _repeatMetres = new float[Count];
        _indices[SurfaceNames.Plain] = 0;
        for (var i = 0; i < names.Count; i++)
        {
            _indices[names[i]] = i + 1;
            _textures[i + 1] = Upload(SurfacePainter.Paint(names[i]));
            _repeatMetres[i + 1] = SurfacePainter.RepeatMetres(names[i]);
        }
    }

    public int Count { get; }

    /// <summary>The index of a surface name; an unknown name draws plain.</summary>
    public int IndexOf(string name) => _indices.GetValueOrDefault(name);

    public Texture2D Texture(int index) => _textures[index];

    public float RepeatMetres(int index) => _repeatMetres[index];

    /// <summary>
    /// A pattern that is grey all over goes up as one channel, which the graphics device hands back as grey: a
    /// quarter of the memory to read for every pixel it covers, and the same picture.
    /// </summary>
    private static Texture2D Upload(byte[] pixels)
    {
        var texture = IsGrey(pixels)
            ? PixelTextures.Load(FirstChannel(pixels), SurfacePainter.Size, SurfacePainter.Size, PixelFormat.UncompressedGrayscale)
            : PixelTextures.Load(pixels, SurfacePainter.Size, SurfacePainter.Size, PixelFormat.UncompressedR8G8B8A8);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    private static bool IsGrey(byte[] rgba)
    {
        for (var i = 0; i < rgba.Length; i += 4)
            if (rgba[i] != rgba[i + 1] || rgba[i] != rgba[i + 2] || rgba[i + 3] != 255) return false;
        return true;
    }

    private static byte[] FirstChannel(byte[] rgba)
    {
        var grey = new byte[rgba.Length / 4];
        for (var i = 0; i < grey.Length; i++) grey[i] = rgba[i * 4];
        return grey;
    }

    public void Dispose()
    {
        for (var i = 1; i < Count; i++) Raylib.UnloadTexture(_textures[i]);
    }
}
