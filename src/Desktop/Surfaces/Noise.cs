namespace Torvane.Desktop;

/// <summary>Repeatable noise for the surface patterns: it wraps around the picture's edges so that patterns tile.</summary>
internal static class Noise
{
    /// <summary>A value in [0, 1) from three whole numbers; the same numbers always give the same value.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth noise in [-1, 1] with features about <paramref name="scale"/> pixels wide, wrapping every <see cref="SurfacePainter.Size"/> pixels.</summary>
    public static float Smooth(int x, int y, float scale, int seed)
    {
        var period = Math.Max(1, (int)(SurfacePainter.Size / scale));
        var fx = x / scale;
        var fy = y / scale;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = Fade(fx - x0);
        var ty = Fade(fy - y0);
        float At(int i, int j) => Hash(((i % period) + period) % period, ((j % period) + period) % period, seed);
        var top = Lerp(At(x0, y0), At(x0 + 1, y0), tx);
        var bottom = Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), tx);
        return Lerp(top, bottom, ty) * 2f - 1f;
    }

    private static float Fade(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
