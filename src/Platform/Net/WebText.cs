using System.Text;

namespace Torvane.Platform.Net;

/// <summary>Downloaded bytes as text: UTF-8, with the byte-order mark some editors write at the front left out.</summary>
internal static class WebText
{
    public static string Decode(byte[] body)
    {
        var preamble = Encoding.UTF8.Preamble;
        var start = body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return Encoding.UTF8.GetString(body, start, body.Length - start);
    }
}
