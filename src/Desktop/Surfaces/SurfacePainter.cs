using Torvane.Game;

namespace Torvane.Desktop;

/// <summary>
/// Paints the world's surface patterns by name, once at start: grey detail around a mean of about 0.62 that
/// the shader scales up and multiplies into a shape's colour, so one pattern serves every tint. Each pattern
/// repeats seamlessly over <see cref="Pattern.RepeatMetres"/> of world space. The same name always paints the
/// same pixels.
/// </summary>
internal static class SurfacePainter
{
    public const int Size = 128;

    /// <summary>The shader multiplies a pattern by this, so that its mean leaves the colour as it is.</summary>
    public const float Gain = 1.6f;

    private static readonly Dictionary<string, Pattern> Patterns = new(StringComparer.Ordinal)
    {
        [SurfaceNames.Brick] = new(2f, Brick),
        [SurfaceNames.Concrete] = new(3f, Concrete),
        [SurfaceNames.Tile] = new(1.2f, Tile),
        [SurfaceNames.Metal] = new(2f, Metal),
        [SurfaceNames.Wood] = new(2f, Wood),
        [SurfaceNames.Fence] = new(1f, Fence),
    };

    public static bool Knows(string name) => Patterns.ContainsKey(name);

    public static float RepeatMetres(string name) => Patterns[name].RepeatMetres;

    /// <summary>The pattern as <see cref="Size"/> × <see cref="Size"/> RGBA bytes, row after row.</summary>
    public static byte[] Paint(string name)
    {
        var shade = Patterns[name].Shade;
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var (r, g, b) = shade(x, y);
            var i = (y * Size + x) * 4;
            pixels[i] = Byte(r);
            pixels[i + 1] = Byte(g);
            pixels[i + 2] = Byte(b);
            pixels[i + 3] = 255;
        }
        return pixels;
    }

    private static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    private static (float, float, float) Grey(float value) => (value, value, value);

    /// <summary>Eight courses of four bricks, every other course shifted by half a brick.</summary>
    private static (float, float, float) Brick(int x, int y)
    {
        const int course = 16, length = 32, joint = 2;
        var row = y / course;
        var shifted = (x + (row % 2) * length / 2) % Size;
        var column = shifted / length;
        if (y % course < joint || shifted % length < joint) return Grey(0.8f + 0.05f * Noise.Smooth(x, y, 4f, 7));
        var brick = Noise.Hash(column, row, 3);
        var face = 0.56f + 0.1f * brick + 0.05f * Noise.Smooth(x, y, 6f, 11) + 0.03f * Noise.Hash(x, y, 5);
        return (face * (1f + 0.06f * brick), face, face * (0.95f - 0.04f * brick));
    }

    /// <summary>Mottled concrete with the seam of a shuttering board across the middle and a few pits.</summary>
    private static (float, float, float) Concrete(int x, int y)
    {
        var value = 0.62f + 0.05f * Noise.Smooth(x, y, 32f, 1) + 0.03f * Noise.Smooth(x, y, 8f, 2) + 0.025f * Noise.Hash(x, y, 3);
        if (y % 64 is 0 or 1) value -= 0.08f;
        if (Noise.Hash(x, y, 9) > 0.985f) value -= 0.12f;
        return Grey(value);
    }

    /// <summary>Four by four tiles in grout, each a shade of its own.</summary>
    private static (float, float, float) Tile(int x, int y)
    {
        const int tile = 32, grout = 2;
        if (x % tile < grout || y % tile < grout) return Grey(0.45f);
        var shade = 0.6f + 0.05f * Noise.Hash(x / tile, y / tile, 4) + 0.02f * Noise.Smooth(x, y, 16f, 5);
        // A lighter rim just inside the grout, where the glaze rounds over.
        if (x % tile == grout || y % tile == grout) shade += 0.05f;
        return Grey(shade);
    }

    /// <summary>Steel plates with dark seams, rivets along them and the paint worn lighter at the edges.</summary>
    private static (float, float, float) Metal(int x, int y)
    {
        const int plate = 64;
        int px = x % plate, py = y % plate;
        if (px == 0 || py == 0) return Grey(0.38f);
        var edge = Math.Min(Math.Min(px, plate - px), Math.Min(py, plate - py));
        var value = 0.6f + 0.03f * Noise.Smooth(x, y, 16f, 6) + 0.015f * Noise.Hash(x, y, 7);
        if (edge <= 2) value += 0.07f;
        if (IsRivet(px, py)) value = 0.78f;
        return Grey(value);
    }

    /// <summary>Rivets sit 5 pixels in from a plate's top and left seams, one every 16 pixels.</summary>
    private static bool IsRivet(int px, int py)
    {
        const int spacing = 16, inset = 5;
        bool Near(int along, int across) => Math.Abs(across - inset) <= 1 && Math.Abs(along % spacing - spacing / 2) <= 1;
        return Near(px, py) || Near(py, px);
    }

    /// <summary>Eight planks with wavy grain, dark gaps between them and butt joints at random places.</summary>
    private static (float, float, float) Wood(int x, int y)
    {
        const int plank = 16;
        var row = y / plank;
        if (y % plank == 0) return (0.3f, 0.28f, 0.26f);
        var joint = (int)(Noise.Hash(row, 0, 8) * Size);
        if ((x - joint + Size) % Size == 0) return (0.34f, 0.32f, 0.3f);
        var grain = MathF.Sin((y + 3f * Noise.Smooth(x, y, 24f, 10)) * 1.7f + row * 2.3f);
        var value = 0.58f + 0.06f * Noise.Hash(row, 1, 12) + 0.04f * grain + 0.02f * Noise.Hash(x, y, 13);
        return (value * 1.04f, value, value * 0.94f);
    }

    /// <summary>Bright diamond wire over a dark ground.</summary>
    private static (float, float, float) Fence(int x, int y)
    {
        const int cell = 16;
        var a = (x + y) % cell;
        var b = (x - y + Size) % cell;
        var wire = a <= 1 || b <= 1;
        return Grey(wire ? 0.85f : 0.34f + 0.03f * Noise.Smooth(x, y, 16f, 14));
    }

    /// <summary>A repeating pattern: how many metres one picture spans and how to shade its pixels.</summary>
    private sealed record Pattern(float RepeatMetres, Func<int, int, (float, float, float)> Shade);
}
