using System.Numerics;
using Raylib_cs;
using Torvane.Platform;
using Camera = Torvane.Platform.Camera;

namespace Torvane.Desktop;

/// <summary>
/// Draws line renderers as thin unlit rods, so that beams glow and keep their width, and a faint wide sleeve
/// around a line that glows. Every rod of the frame goes out in one instanced call, and every sleeve in another.
/// </summary>
internal sealed class LineBeams : IDisposable
{
    private const int RodSides = 6;
    private const int SleeveSides = 8;

    /// <summary>How much of the line's own opacity its sleeve keeps.</summary>
    private const float SleeveAlpha = 0.22f;

    private readonly InstancedMesh _rods = new(RoundMeshes.Cylinder(RodSides));
    private readonly InstancedMesh _sleeves = new(RoundMeshes.Cylinder(SleeveSides));

    /// <summary>Draws the lines in view; the caller has the 3D view loaded, blending on and the material begun.</summary>
    public void Draw(InstancedMaterial material, Camera camera, IReadOnlyList<LineRenderer> lines)
    {
        var eye = camera.Transform.Position;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.IsActiveAndEnabled || !line.Visible) continue;
            if (Vector3.Distance(eye, line.Transform.Position) > camera.DrawDistance(line.GameObject.Layer)) continue;
            var color = RaylibColors.ForShader(line.Color);
            var sleeve = color with { W = color.W * SleeveAlpha };
            for (var p = 1; p < line.Points.Count; p++)
            {
                var start = GlSpace.ToGl(line.WorldPoint(p - 1));
                var end = GlSpace.ToGl(line.WorldPoint(p));
                if (start == end) continue;
                _rods.Add(Segment(start, end, line.Width / 2f), color, 0f);
                if (line.Glow > 0f) _sleeves.Add(Segment(start, end, line.Width / 2f * line.Glow), sleeve, 0f);
            }
        }
        if (_rods.Count == 0) return;
        material.Use(InstancedLook.Unlit);
        _rods.DrawInOrderAndClear();
        // The sleeves never hide what they pass.
        Rlgl.DisableDepthMask();
        _sleeves.DrawInOrderAndClear();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Places the unit cylinder (standing on y = 0, one high, radius 0.5) from <paramref name="start"/> to
    /// <paramref name="end"/> with <paramref name="radius"/>, its axes kept right-handed so that its outside faces out.
    /// </summary>
    internal static Matrix4x4 Segment(Vector3 start, Vector3 end, float radius)
    {
        var along = end - start;
        var axis = Vector3.Normalize(along);
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var side = Vector3.Normalize(Vector3.Cross(axis, helper));
        var other = Vector3.Cross(side, axis);
        var width = 2f * radius;
        return new Matrix4x4(
            side.X * width, side.Y * width, side.Z * width, 0f,
            along.X, along.Y, along.Z, 0f,
            other.X * width, other.Y * width, other.Z * width, 0f,
            start.X, start.Y, start.Z, 1f);
    }

    public void Dispose()
    {
        _rods.Dispose();
        _sleeves.Dispose();
    }
}
