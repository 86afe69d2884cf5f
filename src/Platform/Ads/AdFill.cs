using System.Globalization;

namespace Torvane.Platform.Ads;

/// <summary>How a local network fills its ads: how long a load takes, and whether it fails instead.</summary>
public sealed record AdFill(float LoadSeconds, bool Fails)
{
    public static readonly AdFill Default = new(1f, false);
}

/// <summary>The fill of the three local networks, read from a setting such as "first=2,second=fail".</summary>
public sealed record AdFills(AdFill First, AdFill Second, AdFill Third)
{
    public static readonly AdFills AllFill = new(AdFill.Default, AdFill.Default, AdFill.Default);

    /// <summary>
    /// Reads "NETWORK=VALUE" pairs joined by commas; NETWORK is first, second or third, VALUE the seconds a
    /// load takes or "fail". Networks not named fill in 1 s. Throws <see cref="ArgumentException"/> naming the
    /// piece it cannot read.
    /// </summary>
    public static AdFills Parse(string setting)
    {
        var fills = AllFill;
        var named = new HashSet<string>();
        foreach (var piece in setting.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = piece.Split('=', 2, StringSplitOptions.TrimEntries);
            var fill = parts.Length == 2 ? ReadFill(parts[1]) : null;
            if (fill is not null && !named.Add(parts[0])) throw new ArgumentException($"'{parts[0]}' is given twice.");
            fills = (parts[0], fill) switch
            {
                (_, null) => throw new ArgumentException($"'{piece}' is not NETWORK=SECONDS or NETWORK=fail."),
                ("first", _) => fills with { First = fill },
                ("second", _) => fills with { Second = fill },
                ("third", _) => fills with { Third = fill },
                _ => throw new ArgumentException($"'{parts[0]}' is not a network (first, second or third)."),
            };
        }
        return fills;
    }

    private static AdFill? ReadFill(string value)
    {
        if (value == "fail") return AdFill.Default with { Fails = true };
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0f && float.IsFinite(seconds)
            ? new AdFill(seconds, false)
            : null;
    }
}
