using Raylib_cs;
using Torvane.Platform.Device;

namespace Torvane.Desktop;

/// <summary>What the window's OpenGL context says of the graphics device, for the device report and the window's own choices.</summary>
internal static class GraphicsFacts
{
    // Drivers that draw on the processor: every sample costs processor time there.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "SwiftShader"];

    public static GraphicsInfo Read()
    {
        var version = Rlgl.GetVersion();
        return new GraphicsInfo(
            DeviceId: 0,
            DeviceName: GlCalls.RendererName,
            ApiType: "OpenGL",
            Vendor: GlCalls.VendorName,
            VendorId: 0,
            ApiVersion: GlCalls.VersionText,
            MemoryMegabytes: 0,
            MaxTextureSize: GlCalls.MaxTextureSize,
            SupportsImageEffects: version >= GlVersion.OpenGl33,
            SupportsShadows: false,
            MultisampleCount: GlCalls.Samples);
    }

    public static bool IsSoftwareRenderer(GraphicsInfo graphics) =>
        SoftwareRenderers.Any(name => graphics.DeviceName.Contains(name, StringComparison.OrdinalIgnoreCase));
}
