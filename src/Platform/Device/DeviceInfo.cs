using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Torvane.Platform.Device;

/// <summary>Facts about the machine, read once. Graphics facts come from the host through <see cref="Graphics"/>.</summary>
public static class DeviceInfo
{
    private const string Unknown = "unknown";

    private static readonly Lazy<CpuInfo> Cpu = new(() => CpuInfo.ReadOrEmpty("/proc/cpuinfo"));
    private static readonly Lazy<string> ModelText = new(() => ReadFirstLine("/sys/class/dmi/id/product_name") ?? Unknown);
    private static readonly Lazy<string> IdentifierText = new(ComputeIdentifier);

    public static string Model => ModelText.Value;

    public static string Name => Environment.MachineName;

    public static DeviceType Type => DeviceType.Desktop;

    /// <summary>A stable id for this machine that reveals neither the machine id nor the user name.</summary>
    public static string Identifier => IdentifierText.Value;

    public static string OperatingSystem => RuntimeInformation.OSDescription;

    public static int ProcessorCount => Environment.ProcessorCount;

    /// <summary>Clock in MHz, or 0 where the system does not say.</summary>
    public static int ProcessorFrequencyMhz => Cpu.Value.FrequencyMhz;

    public static string ProcessorType => Cpu.Value.ModelName ?? RuntimeInformation.ProcessArchitecture.ToString();

    /// <summary>Set by the host once the graphics device is known; <see cref="GraphicsInfo.Unknown"/> when headless.</summary>
    public static GraphicsInfo Graphics
    {
        get => Engine.HasCurrent ? Engine.Current.Get<GraphicsService>().Graphics : GraphicsInfo.Unknown;
        set => Engine.Current.Get<GraphicsService>().Graphics = value;
    }

    /// <summary>Holds what the run's host said of its graphics device, on its engine.</summary>
    public sealed class GraphicsService : EngineSystem
    {
        public GraphicsInfo Graphics { get; set; } = GraphicsInfo.Unknown;
    }

    // Hashed with the game's name so that the raw machine id never leaves the machine.
    private static string ComputeIdentifier()
    {
        string source = ReadFirstLine("/etc/machine-id") ?? $"{Environment.MachineName}/{Environment.UserName}";
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes($"torvane:{source}"));
        return Convert.ToHexStringLower(hash, 0, 16);
    }

    private static string? ReadFirstLine(string path)
    {
        try
        {
            string? line = File.ReadLines(path).FirstOrDefault()?.Trim();
            return string.IsNullOrEmpty(line) ? null : line;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
