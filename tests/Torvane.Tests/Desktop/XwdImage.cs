/*
 * Decodes a window dump held in a byte array: Read checks the header and works out where the pixel
 * rows begin, and Pixel then takes single colours straight from that same array. The pixels are
 * not copied, so the array must stay unchanged while the image is in use.
 */
using System.Buffers.Binary;

namespace Torvane.Tests.Desktop;

/// <summary>Reads the X window dumps that xwd writes of a 24- or 32-bit true-colour screen, enough to inspect them.</summary>
internal sealed class XwdImage
{
    private const int FileVersion = 7;
    private const int ZPixmap = 2;
    private const int HeaderFields = 25;

    private readonly byte[] _pixels;
    private readonly int _offset;
    private readonly int _stride;
    private readonly bool _leastSignificantFirst;

    private XwdImage(byte[] pixels, int offset, int width, int height, int stride, bool leastSignificantFirst)
    {
        _pixels = pixels;
        _offset = offset;
        Width = width;
        Height = height;
        _stride = stride;
        _leastSignificantFirst = leastSignificantFirst;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The colour at (<paramref name="x"/>, <paramref name="y"/>) counted from the top left, with the usual 8-8-8 masks.</summary>
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        // Rows lie stride bytes apart, which can be more than width * 4 if they are padded: with a
        // stride of 4096, pixel (3, 2) starts 8192 + 12 = 8204 bytes past the offset.
        var at = _offset + y * _stride + x * 4;
        var value = _leastSignificantFirst
            ? BinaryPrimitives.ReadUInt32LittleEndian(_pixels.AsSpan(at))
            : BinaryPrimitives.ReadUInt32BigEndian(_pixels.AsSpan(at));
        return ((byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    public static XwdImage Read(byte[] bytes)
    {
        var header = new uint[HeaderFields];
        // The header is big-endian whatever order the pixels use. An array shorter than 25 * 4 =
        // 100 bytes throws here.
        for (var i = 0; i < HeaderFields; i++) header[i] = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(i * 4));
        var (headerSize, version, format, width, height) = ((int)header[0], header[1], header[2], (int)header[4], (int)header[5]);
        var (byteOrder, bitsPerPixel, stride, colours) = (header[7], header[11], (int)header[12], (int)header[19]);
        if (version != FileVersion || format != ZPixmap || bitsPerPixel != 32)
            throw new InvalidDataException($"Only 32-bit ZPixmap dumps are read (version {version}, format {format}, {bitsPerPixel} bits).");
        const int colourEntrySize = 12;
        // Pixels follow the header and the colour table: a 100-byte header and 256 colours put
        // them at 100 + 3072 = 3172.
        return new XwdImage(bytes, headerSize + colours * colourEntrySize, width, height, stride, leastSignificantFirst: byteOrder == 0);
    }
}
