namespace Torvane.Tests;

/// <summary>A wall clock that stands still until a test steps it, in the local time zone of the machine.</summary>
internal sealed class SteppedClock(DateTime localStart) : TimeProvider
{
    private DateTimeOffset _now = new(localStart, TimeZoneInfo.Local.GetUtcOffset(localStart));

    public override DateTimeOffset GetUtcNow() => _now.ToUniversalTime();

    public void Step(TimeSpan by) => _now += by;

    public void StepHours(double hours) => Step(TimeSpan.FromHours(hours));

    public void StepDays(int days) => Step(TimeSpan.FromDays(days));
}
