using System.Numerics;
using Torvane.Platform;
using Color = Torvane.Platform.Color;

namespace Torvane.Desktop;

/// <summary>The frame's sunlight as the shaders take it: directions in GL space, colours already scaled.</summary>
internal readonly record struct SceneLight(Vector3 GlDirection, Vector3 Color, Vector3 Ambient, Vector3 GlFillDirection, Vector3 Fill)
{
    private static readonly Vector3 FallbackDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));

    /// <summary>The light of <paramref name="light"/>, or a soft white light from above when the scene has none.</summary>
    public static SceneLight Of(DirectionalLight? light)
    {
        if (light is null)
        {
            var direction = GlSpace.ToGl(FallbackDirection);
            return new(direction, Vector3.One, Rgb(new Color(0.35f, 0.35f, 0.4f)), FillAgainst(direction), Vector3.Zero);
        }
        var key = Vector3.Normalize(GlSpace.ToGl(light.Direction));
        return new(key, Rgb(light.Color) * light.Intensity, Rgb(light.Ambient), FillAgainst(key), Rgb(light.Fill));
    }

    /// <summary>The fill comes from the side away from the sun, low, so it lights what the sun leaves dark.</summary>
    private static Vector3 FillAgainst(Vector3 key) => Vector3.Normalize(new Vector3(-key.X, MathF.Min(key.Y * 0.5f, -0.2f), -key.Z));

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);
}

/// <summary>The frame's fog: the colour shapes fade into, and the view depths where the fade starts and ends.</summary>
internal readonly record struct SceneFog(Vector3 Color, Vector2 Range)
{
    private static readonly Vector2 None = new(1e6f, 2e6f);

    public static SceneFog Of(Camera camera)
    {
        var sky = camera.ClearColor;
        var range = camera.FogEnd > camera.FogStart ? new Vector2(camera.FogStart, camera.FogEnd) : None;
        return new(new Vector3(sky.R, sky.G, sky.B), range);
    }
}
