using Torvane.Platform;
using Camera = Torvane.Platform.Camera;

namespace Torvane.FrameReplay;

/// <summary>One part of the world's look that can be switched off in a recorded frame, to time what it costs.</summary>
internal sealed record LookPart(string Name, Action<bool> Switch);

internal static class LookParts
{
    /// <summary>Surface patterns, baked light, contact shadows, fog, and the glowing effects (flashes, sparks, beam halos).</summary>
    public static IReadOnlyList<LookPart> Of(Engine engine)
    {
        var renderers = engine.Get<RendererSet>();
        var meshes = renderers.Meshes.ToArray();
        var surfaces = meshes.Select(m => m.Surface).ToArray();
        var maps = renderers.LightMaps.ToArray();
        var shadows = renderers.Shadows.ToArray();
        var lines = renderers.Lines.ToArray();
        var glows = lines.Select(l => l.Glow).ToArray();
        var glowing = meshes.Where(m => m.Glows).ToArray();
        var camera = Camera.Main!;
        var fog = (camera.FogStart, camera.FogEnd);
        return
        [
            new("materials", on =>
            {
                for (var i = 0; i < meshes.Length; i++) meshes[i].Surface = on ? surfaces[i] : "";
            }),
            new("baked light", on =>
            {
                foreach (var map in maps) map.Enabled = on;
            }),
            new("contact shadows", on =>
            {
                foreach (var shadow in shadows) shadow.Enabled = on;
            }),
            new("fog", on => camera.FogEnd = on ? fog.FogEnd : 0f),
            new("effects", on =>
            {
                for (var i = 0; i < lines.Length; i++) lines[i].Glow = on ? glows[i] : 0f;
                foreach (var mesh in glowing) mesh.Visible = on;
            }),
        ];
    }
}
