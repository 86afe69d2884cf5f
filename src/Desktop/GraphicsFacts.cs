using Raylib_cs;
using Torvane.Platform.Device;

namespace Torvane.Desktop;

/// <summary>What the window knows of the graphics device, for the start-up device report.</summary>
internal static class GraphicsFacts
{
    public static GraphicsInfo Read()
    {
        var version = Rlgl.GetVersion();
        return new GraphicsInfo(
            DeviceId: 0,
            DeviceName: "OpenGL device",
            ApiType: "OpenGL",
            Vendor: "unknown",
            VendorId: 0,
            ApiVersion: version.ToString(),
            MemoryMegabytes: 0,
            MaxTextureSize: 0,
            SupportsImageEffects: version >= GlVersion.OpenGl33,
            SupportsShadows: false);
    }
}
