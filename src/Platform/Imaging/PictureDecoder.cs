using StbImageSharp;

namespace Torvane.Platform.Imaging;

/// <summary>
/// Reads PNG, JPEG, BMP and GIF files into a <see cref="Picture"/>. The size is read from the header first,
/// so a small file that claims a huge picture is refused before any memory is spent on it.
/// </summary>
public static class PictureDecoder
{
    /// <summary>Largest width or height accepted, in pixels (a 4096x4096 picture already takes 64 MiB).</summary>
    public const int MaxSide = 4096;

    /// <summary>Throws <see cref="InvalidDataException"/> with the reason when the bytes are not a picture we read.</summary>
    public static Picture Decode(byte[] file)
    {
        ImageInfo? info;
        using (var header = new MemoryStream(file, writable: false))
            info = ImageInfo.FromStream(header);
        if (info is not { } size) throw new InvalidDataException("not a PNG, JPEG, BMP or GIF picture");
        if (size.Width <= 0 || size.Height <= 0 || size.Width > MaxSide || size.Height > MaxSide)
            throw new InvalidDataException($"a {size.Width}x{size.Height} picture is larger than {MaxSide}x{MaxSide}");
        try
        {
            var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
            return new Picture(image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException)
        {
            throw new InvalidDataException($"the picture could not be decoded: {e.Message}", e);
        }
    }
}
