namespace Torvane.Tests;

/// <summary>A wall clock a test sets to any moment and any time zone, as a player changing the device settings would.</summary>
internal sealed class ZonedClock(DateTime utcStart) : TimeProvider
{
    public DateTime Utc { get; set; } = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);

    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(Utc, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => Zone;

    /// <summary>A fixed zone <paramref name="hours"/> from UTC.</summary>
    public static TimeZoneInfo ZoneAt(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"UTC{hours:+0.#;-0.#}", TimeSpan.FromHours(hours), $"UTC{hours:+0.#;-0.#}", $"UTC{hours:+0.#;-0.#}");
}
