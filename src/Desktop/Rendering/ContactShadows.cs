using System.Numerics;
using Raylib_cs;
using Torvane.Platform;
using Camera = Torvane.Platform.Camera;

namespace Torvane.Desktop;

/// <summary>
/// Lays a soft dark disc on the floor under every <see cref="ContactShadow"/> in view, blended over what is
/// already drawn: one textured quad each, in one batch. A disc fades as its object rises off the floor.
/// </summary>
internal sealed class ContactShadows : IDisposable
{
    private const int TextureSize = 64;

    /// <summary>Darkness at the disc's centre for an object on the floor.</summary>
    private const float CentreDarkness = 0.65f;

    /// <summary>Above this height over the floor an object casts no disc.</summary>
    private const float FadeHeight = 1.5f;

    /// <summary>Lifts the disc off the floor, enough to win the depth test at a distance.</summary>
    private const float Lift = 0.02f;

    private readonly Texture2D _disc;

    public ContactShadows()
    {
        var pixels = new byte[TextureSize * TextureSize * 4];
        for (var y = 0; y < TextureSize; y++)
        for (var x = 0; x < TextureSize; x++)
        {
            var dx = (x + 0.5f) / TextureSize * 2f - 1f;
            var dy = (y + 0.5f) / TextureSize * 2f - 1f;
            var edge = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            pixels[(y * TextureSize + x) * 4 + 3] = (byte)(255f * MathF.Min(1f, edge * 1.6f) * MathF.Min(1f, edge * 1.6f));
        }
        _disc = PixelTextures.Load(pixels, TextureSize, TextureSize, PixelFormat.UncompressedR8G8B8A8);
    }

    /// <summary>Draws the discs; the caller has the 3D view loaded and blending on.</summary>
    public void Draw(Camera camera, in ViewFrustum frustum, IReadOnlyList<ContactShadow> shadows)
    {
        var eye = camera.Transform.Position;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            if (!shadow.IsActiveAndEnabled) continue;
            var position = shadow.Transform.Position;
            var height = position.Y - shadow.FloorHeight;
            if (height > FadeHeight || height < -0.5f) continue;
            if (Vector3.Distance(eye, position) > camera.DrawDistance(shadow.GameObject.Layer)) continue;
            var radius = shadow.Radius * shadow.Transform.LossyScale.X;
            var centre = GlSpace.ToGl(new Vector3(position.X, shadow.FloorHeight + Lift, position.Z));
            if (!frustum.MayShow(centre, radius)) continue;
            var alpha = (byte)(255f * CentreDarkness * (1f - MathF.Max(height, 0f) / FadeHeight));
            Rlgl.Color4ub(0, 0, 0, alpha);
            Corner(centre, -radius, -radius, 0f, 0f);
            Corner(centre, -radius, radius, 0f, 1f);
            Corner(centre, radius, radius, 1f, 1f);
            Corner(centre, radius, -radius, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(Vector3 centre, float dx, float dz, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(centre.X + dx, centre.Y, centre.Z + dz);
    }

    public void Dispose() => Raylib.UnloadTexture(_disc);
}
