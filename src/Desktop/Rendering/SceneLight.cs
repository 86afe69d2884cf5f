using System.Numerics;
using Torvane.Platform;
using Color = Torvane.Platform.Color;

namespace Torvane.Desktop;

/// <summary>The frame's sunlight as the shaders take it: direction in GL space, colours already scaled.</summary>
internal readonly record struct SceneLight(Vector3 GlDirection, Vector3 Color, Vector3 Ambient)
{
    private static readonly Vector3 FallbackDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));

    /// <summary>The light of <paramref name="light"/>, or a soft white light from above when the scene has none.</summary>
    public static SceneLight Of(DirectionalLight? light) => light is null
        ? new(GlSpace.ToGl(FallbackDirection), Vector3.One, Rgb(new Color(0.35f, 0.35f, 0.4f)))
        : new(Vector3.Normalize(GlSpace.ToGl(light.Direction)), Rgb(light.Color) * light.Intensity, Rgb(light.Ambient));

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}
