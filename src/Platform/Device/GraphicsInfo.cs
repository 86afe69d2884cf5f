namespace Torvane.Platform.Device;

/// <summary>Facts about the graphics device, handed in by the host once its window is open.</summary>
/// <param name="MultisampleCount">Samples per pixel the window draws with; 0 or 1 means no multisampling.</param>
public sealed record GraphicsInfo(
    int DeviceId,
    string DeviceName,
    string ApiType,
    string Vendor,
    int VendorId,
    string ApiVersion,
    int MemoryMegabytes,
    int MaxTextureSize,
    bool SupportsImageEffects,
    bool SupportsShadows,
    int MultisampleCount)
{
    /// <summary>What is known without a window: nothing.</summary>
    public static GraphicsInfo Unknown { get; } =
        new(0, "unknown", "unknown", "unknown", 0, "unknown", 0, 0, false, false, 0);
}
