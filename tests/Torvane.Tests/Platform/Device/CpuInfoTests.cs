/*
 * Checks that CpuInfo.Parse reads the model name and clock from the first processor entry of
 * cpuinfo-style text, with null and 0 for what is missing or unreadable.
 */
using Torvane.Platform.Device;

namespace Torvane.Tests.Platform.Device;

public sealed class CpuInfoTests
{
    /// <summary>
    /// In the first row 3192.614 rounds to 3193, and the second processor's values are ignored.
    /// </summary>
    [Theory]
    [InlineData("processor\t: 0\nmodel name\t: Example CPU @ 3.20GHz\ncpu MHz\t\t: 3192.614\n\nprocessor\t: 1\nmodel name\t: Other\ncpu MHz\t\t: 800.000\n", "Example CPU @ 3.20GHz", 3193)]
    [InlineData("processor\t: 0\nBogoMIPS\t: 48.00\nCPU part\t: 0xd08\n", null, 0)]
    [InlineData("cpu MHz\t\t: not a number\n", null, 0)]
    [InlineData("", null, 0)]
    public void The_first_processor_entry_gives_model_and_clock(string text, string? modelName, int megahertz)
    {
        Assert.Equal(new CpuInfo(modelName, megahertz), CpuInfo.Parse(text));
    }
}
