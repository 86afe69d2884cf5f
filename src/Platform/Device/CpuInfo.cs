/*
 * Scans "field : value" text line by line for two facts, leaving null or 0 for one that is
 * missing, and gives that same empty result when the file cannot be read.
 */
using System.Globalization;

namespace Torvane.Platform.Device;

/// <summary>The processor's model name and clock as listed in the Linux <c>/proc/cpuinfo</c> text.</summary>
internal sealed record CpuInfo(string? ModelName, int FrequencyMhz)
{
    public static CpuInfo Parse(string cpuInfoText)
    {
        string? modelName = null;
        double? megahertz = null;
        foreach (string line in cpuInfoText.Split('\n'))
        {
            // Cutting at the first colon keeps any later ones inside the value.
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
            {
                continue;
            }

            string field = line[..colon].Trim();
            string value = line[(colon + 1)..].Trim();
            // The listing repeats its fields for each logical processor; the first model name is
            // kept.
            if (field == "model name" && modelName is null)
            {
                modelName = value;
            }
            else if (field == "cpu MHz" && megahertz is null
                && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed))
            {
                megahertz = parsed;
            }
        }

        // Rounds to whole MHz, so 2399.998 becomes 2400; without a parsable clock the result is 0.
        return new CpuInfo(modelName, (int)Math.Round(megahertz ?? 0));
    }

    public static CpuInfo ReadOrEmpty(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new CpuInfo(null, 0);
        }
    }
}
