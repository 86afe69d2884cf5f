/*
 * Logs the device's model, processor and graphics details, one Info entry per line, when the
 * component starts. Awake publishes the instance, then Start keeps its object across scene changes
 * and writes out what ReportLines yields.
 */
using Torvane.Platform;
using Torvane.Platform.Device;
using Torvane.Platform.Logging;

namespace Torvane.Game;

/// <summary>Writes a one-time report of the device's hardware and graphics to the log.</summary>
public sealed class SystemProperties : Component
{
    /// <summary>
    /// Null until the first Awake; a later instance's Awake replaces the earlier one.
    /// </summary>
    public static SystemProperties? Instance;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        foreach (var line in ReportLines()) Log.Info(line);
    }

    /// <summary>
    /// Runs lazily: device values are read only while a caller enumerates, and enumerating again
    /// reads them afresh.
    /// </summary>
    public static IEnumerable<string> ReportLines()
    {
        // Fetched once per enumeration and used for the graphics entries below.
        var g = DeviceInfo.Graphics;
        yield return "Model ::" + DeviceInfo.Model;
        yield return "Name  ::" + DeviceInfo.Name;
        yield return "Type ::" + DeviceInfo.Type;
        yield return "ID ::" + DeviceInfo.Identifier;
        yield return "G-ID ::" + g.DeviceId;
        yield return "G-Name ::" + g.DeviceName;
        yield return "G-Type ::" + g.ApiType;
        yield return "G-Vendor ::" + g.Vendor;
        yield return "G-Vendor ID ::" + g.VendorId;
        yield return "G-Version ::" + g.ApiVersion;
        yield return "G-Memory ::" + g.MemoryMegabytes;
        yield return "Texture Size ::" + g.MaxTextureSize;
        yield return "Processor Count: ::" + DeviceInfo.ProcessorCount;
        yield return "Processor Freq ::" + DeviceInfo.ProcessorFrequencyMhz;
        yield return "Processor Type ::" + DeviceInfo.ProcessorType;
        yield return "S-ImgEffects ::" + g.SupportsImageEffects;
        yield return "S-Shadows ::" + g.SupportsShadows;
    }
}
