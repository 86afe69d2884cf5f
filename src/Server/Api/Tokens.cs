using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Torvane.Server.Api;

/// <summary>
/// Player tokens: 32 random bytes, handed to the player once. The database keeps their SHA-256 only; a token
/// has the strength of a key, so a fast hash cannot be reversed by trying guesses.
/// </summary>
public static class Tokens
{
    private const int Bytes = 32;
    private const string Scheme = "Bearer ";

    public static string New() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(Bytes));

    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>The token of an "Authorization: Bearer ..." header, or null when there is none or it is malformed.</summary>
    public static string? FromRequest(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        if (!header.StartsWith(Scheme, StringComparison.Ordinal)) return null;
        var token = header[Scheme.Length..].Trim();
        return token.Length == Base64Url.GetEncodedLength(Bytes) && token.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_') ? token : null;
    }
}
