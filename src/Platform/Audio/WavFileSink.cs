/*
 * Turns float blocks from the mixer into 16-bit samples appended to a file behind a 44-byte
 * header. The constructor writes a header for zero samples, which reserves its space; Write
 * appends data and counts it, and WriteHeader goes back to store the lengths that count gives.
 * Dispose must run to record the samples added since the last header. The rate passed in has to
 * match the mixer's, as nothing is resampled here.
 */
using System.Buffers.Binary;

namespace Torvane.Platform;

/// <summary>
/// Writes the mix to a WAV file: mono, 16-bit, at the mixer's rate. The header's lengths are brought up to date
/// every second of sound and on close, so a run that is cut short still leaves a file that plays.
/// </summary>
public sealed class WavFileSink : IAudioSink, IDisposable
{
    private const int HeaderBytes = 44;
    private const int BytesPerSample = 2;

    private readonly FileStream _file;
    private readonly int _sampleRate;
    private readonly byte[] _buffer = new byte[8192];
    private long _samplesWritten;
    private long _samplesAtLastHeader;

    public WavFileSink(string path, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _sampleRate = sampleRate;
        // Replaces an existing file at this path; other programs may open it for reading
        // meanwhile.
        _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        WriteHeader();
    }

    public string Path => _file.Name;

    public void Write(ReadOnlySpan<float> samples)
    {
        while (samples.Length > 0)
        {
            // The buffer holds 4096 samples, so a block of 10000 goes out as 4096, 4096 and 1808.
            var count = Math.Min(samples.Length, _buffer.Length / BytesPerSample);
            for (var i = 0; i < count; i++)
                BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(i * BytesPerSample), ToPcm(samples[i]));
            _file.Write(_buffer, 0, count * BytesPerSample);
            _samplesWritten += count;
            samples = samples[count..];
        }
        // Checked once per call, after the whole block, so the header never counts samples not yet
        // written.
        if (_samplesWritten - _samplesAtLastHeader >= _sampleRate) WriteHeader();
    }

    public void Dispose()
    {
        WriteHeader();
        _file.Dispose();
    }

    /// <summary>
    /// Clamping first keeps the cast from overflowing: 1 gives 32767, -1 gives -32767.
    /// </summary>
    private static short ToPcm(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    private void WriteHeader()
    {
        var dataBytes = (uint)(_samplesWritten * BytesPerSample);
        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        // Leaves out the first 8 bytes, the tag and this field: 100 samples are 200 data bytes,
        // giving 236.
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);          // size of the format block
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);           // integer samples
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], 1);           // one channel
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)_sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(_sampleRate * BytesPerSample));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], BytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 8 * BytesPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], dataBytes);
        var end = _file.Position;
        _file.Position = 0;
        _file.Write(header);
        // Returns to the end of the data; on the first call the end is 0, so writing continues at
        // 44, after the header.
        _file.Position = Math.Max(end, HeaderBytes);
        _file.Flush();
        _samplesAtLastHeader = _samplesWritten;
    }
}
