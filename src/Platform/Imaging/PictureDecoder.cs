using StbImageSharp;

namespace Torvane.Platform.Imaging;

/// <summary>
/// Reads PNG, JPEG, BMP and GIF files into a <see cref="Picture"/>. The size is read from the header first,
/// so a small file that claims a huge picture is refused, or its share of the budget settled, before any
/// memory is spent on it. A picture with more pixels than a panel can show is kept at a whole fraction of its
/// size.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Largest width or height accepted, in pixels (a 4096x4096 picture already takes 64 MiB).</summary>
    public const int MaxSide = 4096;

    /// <summary>Most pixels one picture keeps: a little more than a full-HD screen, the most a panel shows of it.</summary>
    public const long MaxPixels = 2048 * 1024;

    /// <summary>
    /// Decodes <paramref name="file"/>, taking its pixels from <paramref name="budget"/>. Throws
    /// <see cref="InvalidDataException"/> with the reason when the bytes are not a picture we read or the
    /// budget has no room for it.
    /// </summary>
    public static Picture Decode(byte[] file, PictureBudget budget)
    {
        var (width, height) = Size(file);
        var factor = ShrinkFactor(width, height);
        var kept = (long)Shrunk(width, factor) * Shrunk(height, factor);
        if (!budget.TryTake(kept))
            throw new InvalidDataException(
                $"a {width}x{height} picture does not fit the picture budget: {budget.PixelsLeft} of {budget.TotalPixels} pixels are left");
        try
        {
            var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
            var picture = new Picture(image.Width, image.Height, image.Data);
            return factor == 1 ? picture : Shrink(picture, factor);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            budget.GiveBack(kept);
            throw new InvalidDataException($"the picture could not be decoded: {Readable(e.Message)}", e);
        }
    }

    private static (int Width, int Height) Size(byte[] file)
    {
        ImageInfo? info;
        using (var header = new MemoryStream(file, writable: false))
            info = ImageInfo.FromStream(header);
        if (info is not { } size) throw new InvalidDataException("not a PNG, JPEG, BMP or GIF picture");
        if (size.Width <= 0 || size.Height <= 0 || size.Width > MaxSide || size.Height > MaxSide)
            throw new InvalidDataException($"a {size.Width}x{size.Height} picture is larger than {MaxSide}x{MaxSide}");
        return (size.Width, size.Height);
    }

    /// <summary>The smallest whole factor that brings the picture within <see cref="MaxPixels"/>.</summary>
    private static int ShrinkFactor(int width, int height)
    {
        var factor = 1;
        while ((long)Shrunk(width, factor) * Shrunk(height, factor) > MaxPixels) factor++;
        return factor;
    }

    private static int Shrunk(int side, int factor) => (side + factor - 1) / factor;

    /// <summary>Each pixel of the result is the average of the block of <paramref name="factor"/> x <paramref name="factor"/> pixels it stands for.</summary>
    private static Picture Shrink(Picture picture, int factor)
    {
        var width = Shrunk(picture.Width, factor);
        var height = Shrunk(picture.Height, factor);
        var rgba = new byte[width * height * 4];
        Span<int> sum = stackalloc int[4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            sum.Clear();
            var count = 0;
            for (var sy = y * factor; sy < Math.Min((y + 1) * factor, picture.Height); sy++)
            for (var sx = x * factor; sx < Math.Min((x + 1) * factor, picture.Width); sx++)
            {
                var source = (sy * picture.Width + sx) * 4;
                for (var c = 0; c < 4; c++) sum[c] += picture.Rgba[source + c];
                count++;
            }
            var target = (y * width + x) * 4;
            for (var c = 0; c < 4; c++) rgba[target + c] = (byte)(sum[c] / count);
        }
        return new Picture(width, height, rgba);
    }

    /// <summary>A decoder's message fit for the log: control characters (a cut-off file yields NULs) left out.</summary>
    private static string Readable(string message)
    {
        var text = new string(message.Where(c => !char.IsControl(c)).ToArray()).Trim();
        return text.Length > 0 ? TextExcerpt.Of(text) : "the file is cut short or damaged";
    }
}
