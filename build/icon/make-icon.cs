// Draws the game's icon (a gold keyhole before cell bars on a dark tile) and writes it as the PNG the window
// and the Linux desktop entry use, the .ico built into the Windows executable and the .icns of the macOS bundle.
// Run from the repository root when the picture changes:  dotnet run build/icon/make-icon.cs
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

var folder = args.Length > 0 ? args[0] : Path.Combine("src", "Desktop", "icon");
Directory.CreateDirectory(folder);
File.WriteAllBytes(Path.Combine(folder, "torvane.png"), Png.Encode(Icon.Draw(256), 256));
File.WriteAllBytes(Path.Combine(folder, "torvane.ico"), Containers.Ico([16, 32, 48, 64, 256]));
File.WriteAllBytes(Path.Combine(folder, "torvane.icns"), Containers.Icns([("ic07", 128), ("ic08", 256), ("ic09", 512)]));
Console.WriteLine($"Icon written to {folder}/torvane.png, .ico and .icns");

/// <summary>The picture, as coverage of simple shapes in a unit square, sampled 4 x 4 times a pixel.</summary>
static class Icon
{
    private const int Samples = 4;

    private static readonly (float R, float G, float B) TileTop = (0.20f, 0.27f, 0.35f);
    private static readonly (float R, float G, float B) TileBottom = (0.05f, 0.08f, 0.11f);
    private static readonly (float R, float G, float B) Bar = (0.46f, 0.52f, 0.58f);
    private static readonly (float R, float G, float B) Gold = (0.96f, 0.72f, 0.20f);
    private static readonly (float R, float G, float B) GoldShade = (0.80f, 0.50f, 0.10f);

    public static byte[] Draw(int size)
    {
        var rgba = new byte[size * size * 4];
        for (var py = 0; py < size; py++)
            for (var px = 0; px < size; px++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < Samples; sy++)
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var x = (px + (sx + 0.5f) / Samples) / size;
                        var y = (py + (sy + 0.5f) / Samples) / size;
                        if (Sample(x, y) is not { } colour) continue;
                        r += colour.R; g += colour.G; b += colour.B; a += 1;
                    }
                var i = (py * size + px) * 4;
                if (a == 0) continue;
                // Colours are summed only where a shape covers the sample: divide by that count, and let the
                // share of covered samples be the alpha, so the tile's rounded edge is smooth on any background.
                rgba[i] = ToByte(r / a);
                rgba[i + 1] = ToByte(g / a);
                rgba[i + 2] = ToByte(b / a);
                rgba[i + 3] = ToByte(a / (Samples * Samples));
            }
        return rgba;
    }

    private static (float R, float G, float B)? Sample(float x, float y)
    {
        if (!InRoundedSquare(x, y, margin: 0.03f, radius: 0.19f)) return null;
        if (InKeyhole(x, y)) return Mix(Gold, GoldShade, y);
        if (InKeyhole(x - 0.018f, y - 0.022f)) return (0.02f, 0.03f, 0.04f); // the keyhole's shadow on the bars
        if (InBar(x)) return Mix(Bar, TileBottom, y * 0.7f);
        return Mix(TileTop, TileBottom, y);
    }

    private static bool InRoundedSquare(float x, float y, float margin, float radius)
    {
        var dx = MathF.Max(MathF.Abs(x - 0.5f) - (0.5f - margin - radius), 0);
        var dy = MathF.Max(MathF.Abs(y - 0.5f) - (0.5f - margin - radius), 0);
        return dx * dx + dy * dy <= radius * radius;
    }

    // Four cell bars, the middle two stand apart where the keyhole is.
    private static bool InBar(float x) =>
        new[] { 0.17f, 0.33f, 0.67f, 0.83f }.Any(centre => MathF.Abs(x - centre) < 0.04f);

    // A round head over a flared foot.
    private static bool InKeyhole(float x, float y)
    {
        const float cx = 0.5f, headY = 0.40f, headRadius = 0.15f, footTop = 0.45f, footBottom = 0.80f;
        if ((x - cx) * (x - cx) + (y - headY) * (y - headY) <= headRadius * headRadius) return true;
        if (y < footTop || y > footBottom) return false;
        var halfWidth = 0.06f + (y - footTop) / (footBottom - footTop) * 0.06f;
        return MathF.Abs(x - cx) <= halfWidth;
    }

    private static (float R, float G, float B) Mix((float R, float G, float B) top, (float R, float G, float B) bottom, float t) =>
        (top.R + (bottom.R - top.R) * t, top.G + (bottom.G - top.G) * t, top.B + (bottom.B - top.B) * t);

    private static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0, 255);
}

/// <summary>An 8-bit RGBA PNG: signature, header, one compressed data chunk with unfiltered rows, end.</summary>
static class Png
{
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    public static byte[] Encode(byte[] rgba, int size)
    {
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue and alpha
        Chunk(png, "IHDR", header);

        using var rows = new MemoryStream();
        using (var zlib = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
            for (var y = 0; y < size; y++)
            {
                zlib.WriteByte(0); // no filter
                zlib.Write(rgba, y * size * 4, size * 4);
            }
        Chunk(png, "IDAT", rows.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typeAndData);
        var crc = 0xFFFFFFFFu;
        foreach (var b in typeAndData) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var sum = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(sum, crc ^ 0xFFFFFFFFu);
        png.Write(sum);
    }
}

/// <summary>The Windows and macOS icon files; both hold PNG pictures as they are.</summary>
static class Containers
{
    public static byte[] Ico(int[] sizes)
    {
        var pictures = sizes.Select(size => Png.Encode(Icon.Draw(size), size)).ToArray();
        using var ico = new MemoryStream();
        using var writer = new BinaryWriter(ico);
        writer.Write((ushort)0); // reserved
        writer.Write((ushort)1); // an icon
        writer.Write((ushort)sizes.Length);
        var offset = 6 + 16 * sizes.Length;
        for (var i = 0; i < sizes.Length; i++)
        {
            writer.Write((byte)(sizes[i] % 256)); // 0 stands for 256
            writer.Write((byte)(sizes[i] % 256));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(pictures[i].Length);
            writer.Write(offset);
            offset += pictures[i].Length;
        }
        foreach (var picture in pictures) writer.Write(picture);
        writer.Flush();
        return ico.ToArray();
    }

    public static byte[] Icns((string Type, int Size)[] entries)
    {
        var parts = entries.Select(entry => (entry.Type, Picture: Png.Encode(Icon.Draw(entry.Size), entry.Size))).ToArray();
        using var icns = new MemoryStream();
        void Tag(string type, int length)
        {
            icns.Write(Encoding.ASCII.GetBytes(type));
            var bytes = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(bytes, length);
            icns.Write(bytes);
        }
        Tag("icns", 8 + parts.Sum(part => 8 + part.Picture.Length));
        foreach (var (type, picture) in parts)
        {
            Tag(type, 8 + picture.Length);
            icns.Write(picture);
        }
        return icns.ToArray();
    }
}
