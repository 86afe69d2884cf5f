using System.Numerics;
using Raylib_cs;
using Torvane.Platform;

namespace Torvane.Desktop;

/// <summary>
/// The active layout's baked light as a texture. It is uploaded when another light map becomes the active one,
/// never per frame; with none active the shader leaves the light as it is.
/// </summary>
internal sealed class LightMapTexture : IDisposable
{
    private LightMap? _shown;
    private Texture2D _texture;

    public bool HasMap => _texture.Id != 0;

    public Texture2D Texture => _texture;

    /// <summary>Where the map lies, as the shader takes it: the (x, z) corner, then one over the width and depth in metres.</summary>
    public Vector4 Area { get; private set; }

    /// <summary>Follows the first active light map of <paramref name="maps"/>.</summary>
    public void Follow(IReadOnlyList<LightMap> maps)
    {
        LightMap? active = null;
        for (var i = 0; i < maps.Count; i++)
            if (maps[i].IsActiveAndEnabled && maps[i].Light.Length > 0) { active = maps[i]; break; }
        if (ReferenceEquals(active, _shown)) return;
        Unload();
        _shown = active;
        if (active is null || active.Light.Length != active.Width * active.Depth) return;
        _texture = PixelTextures.Load(active.Light, active.Width, active.Depth, PixelFormat.UncompressedGrayscale);
        // One read a pixel instead of four: the map is blurred and fine, so its cells do not show.
        Raylib.SetTextureFilter(_texture, TextureFilter.Point);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        Area = new Vector4(active.Origin.X, active.Origin.Y, 1f / (active.Width * active.CellSize), 1f / (active.Depth * active.CellSize));
    }

    private void Unload()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }

    public void Dispose() => Unload();
}
