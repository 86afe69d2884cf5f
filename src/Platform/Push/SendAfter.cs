using System.Globalization;

namespace Torvane.Platform.Push;

/// <summary>The delivery time of a posted record: UTC, English day and month names, 24-hour clock.</summary>
public static class SendAfter
{
    public const string Format = "dddd, d MMMM yyyy HH:mm:ss";

    public static string ToText(DateTime utc) => utc.ToString(Format, CultureInfo.InvariantCulture);

    public static DateTime? Parse(string text) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc)
            ? utc
            : null;
}
