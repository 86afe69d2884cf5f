using System.Globalization;

namespace Torvane.Platform;

/// <summary>
/// The wall clock the game reads for calendar days and reminder times. Tests put in a clock they step, so
/// that days and hours pass without waiting.
/// </summary>
public static class Clock
{
    /// <summary>The current run's clock: the system's unless a test has put its own in.</summary>
    public static TimeProvider Source
    {
        get => Engine.HasCurrent ? Engine.Current.Get<Service>().Source : TimeProvider.System;
        set => Engine.Current.Get<Service>().Source = value;
    }

    public static DateTime LocalNow => Source.GetLocalNow().DateTime;

    public static DateTime UtcNow => Source.GetUtcNow().UtcDateTime;

    /// <summary>A saved date-time in one fixed form, whatever the player's culture (round-trip ISO 8601).</summary>
    public static string ToStoredText(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>
    /// A saved time as UTC. Times are saved in UTC now; older saves hold the local time without a zone, and
    /// those are read in the player's zone.
    /// </summary>
    public static DateTime? FromStoredTextAsUtc(string text) => FromStoredText(text) switch
    {
        { Kind: DateTimeKind.Utc } utc => utc,
        { Kind: DateTimeKind.Local } local => local.ToUniversalTime(),
        { } unzoned => TimeZoneInfo.ConvertTimeToUtc(unzoned, Source.LocalTimeZone),
        null => null,
    };

    /// <summary>A date-time saved by <see cref="ToStoredText"/>; null for text in any other form.</summary>
    public static DateTime? FromStoredText(string text) =>
        DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time) ? time : null;

    /// <summary>Holds the run's clock on its engine, so a new run starts on the system clock.</summary>
    public sealed class Service : EngineSystem
    {
        public TimeProvider Source { get; set; } = TimeProvider.System;
    }
}
