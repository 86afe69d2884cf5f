using System.Runtime.InteropServices;
using Raylib_cs;

namespace Torvane.Desktop;

/// <summary>
/// The few OpenGL calls the window library does not expose, made on the window's current context. The system's
/// OpenGL library dispatches them to whichever driver made that context.
/// </summary>
internal static unsafe partial class GlCalls
{
    private const string OpenGl = "GL";

    private const uint Vendor = 0x1F00;
    private const uint Renderer = 0x1F01;
    private const uint Version = 0x1F02;
    private const uint MaxTextureSizeName = 0x0D33;
    private const uint SamplesName = 0x80A9;
    private const uint ColorBufferBit = 0x4000, DepthBufferBit = 0x100, StencilBufferBit = 0x400;

    static GlCalls() => NativeLibrary.SetDllImportResolver(typeof(GlCalls).Assembly, Resolve);

    public static string VendorName => Text(Vendor);
    public static string RendererName => Text(Renderer);
    public static string VersionText => Text(Version);
    public static int MaxTextureSize => Integer(MaxTextureSizeName);

    /// <summary>Samples per pixel of the window's framebuffer: 0 or 1 without multisampling.</summary>
    public static int Samples => Integer(SamplesName);

    /// <summary>
    /// Clears the colour, depth and stencil of the frame about to be drawn. The window library clears colour and
    /// depth only, and depth shares each pixel's word with the stencil: a renderer on the processor then reads
    /// every word back to keep stencil bits nothing uses, a sixth of the frame's processor time.
    /// </summary>
    public static void ClearFrame(Color colour)
    {
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        glClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    private static string Text(uint name) => Marshal.PtrToStringUTF8((nint)glGetString(name)) ?? "unknown";

    private static int Integer(uint name)
    {
        var value = 0;
        glGetIntegerv(name, &value);
        return value;
    }

    private static nint Resolve(string name, System.Reflection.Assembly assembly, DllImportSearchPath? path)
    {
        if (name != OpenGl) return 0;
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.Load(library, assembly, path);
    }

    [LibraryImport(OpenGl)]
    private static partial void glClear(uint mask);

    [LibraryImport(OpenGl)]
    private static partial byte* glGetString(uint name);

    [LibraryImport(OpenGl)]
    private static partial void glGetIntegerv(uint name, int* data);
}
