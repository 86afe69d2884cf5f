using System.Numerics;
using Torvane.Platform;
using Torvane.Game.Levels;

namespace Torvane.Game.Scenes;

/// <summary>
/// Bakes the ambient occlusion of a layout's floor plan once, when the layout is built: the ground a wall or a
/// prop stands on is marked solid, the marks are blurred, and where more of the neighbourhood is solid less sky
/// light reaches the floor. Corners come out darker than the foot of a straight wall, and the floor under a
/// table darker than open floor. The same layout always bakes to the same bytes.
/// </summary>
public static class LightBake
{
    /// <summary>Fine enough that the window reads the map without blending neighbours and shows no steps.</summary>
    public const float CellSize = 0.125f;

    /// <summary>How far, in cells, a solid darkens the floor around it (a blur of this radius, applied twice).</summary>
    private const int Reach = 6;

    /// <summary>How fast the light falls with the solid share of the neighbourhood.</summary>
    private const float Strength = 1.3f;

    /// <summary>The least light a cell keeps, however shut in.</summary>
    private const float Floor = 0.3f;

    /// <summary>A prop whose underside is above this height shades the floor under it by half, like a table.</summary>
    private const float StandsOnFloorBelow = 0.3f;

    private const float Margin = 1f;

    public static void Bake(LevelLayout layout, LightMap map)
    {
        var (min, max) = Bounds(layout);
        var width = (int)MathF.Ceiling((max.X - min.X) / CellSize);
        var depth = (int)MathF.Ceiling((max.Y - min.Y) / CellSize);
        var solid = new float[width * depth];
        foreach (var wall in layout.Walls) MarkWall(wall, min, width, depth, solid);
        foreach (var prop in layout.Props) MarkProp(prop, min, width, depth, solid);

        var scratch = new float[solid.Length];
        for (var pass = 0; pass < 2; pass++)
        {
            BlurRows(solid, scratch, width, depth);
            BlurColumns(scratch, solid, width, depth);
        }

        var light = new byte[solid.Length];
        for (var i = 0; i < light.Length; i++)
            light[i] = (byte)MathF.Round(255f * Math.Clamp(1f - Strength * solid[i], Floor, 1f));
        map.Origin = min;
        map.CellSize = CellSize;
        map.Width = width;
        map.Depth = depth;
        map.Light = light;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(LevelLayout layout)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var floor in layout.Floors)
        {
            min = Vector2.Min(min, new Vector2(floor.Min.X, floor.Min.Z));
            max = Vector2.Max(max, new Vector2(floor.Max.X, floor.Max.Z));
        }
        return (min - new Vector2(Margin), max + new Vector2(Margin));
    }

    private static void MarkWall(WallSegment wall, Vector2 min, int width, int depth, float[] solid)
    {
        var from = new Vector2(wall.From.X, wall.From.Z);
        var to = new Vector2(wall.To.X, wall.To.Z);
        var half = wall.Thickness / 2f;
        var along = to - from;
        var length = along.Length();
        if (length <= 0f) return;
        var direction = along / length;
        MarkFootprint((from + to) / 2f, direction, new Vector2(length / 2f + half, half), 1f, min, width, depth, solid);
    }

    private static void MarkProp(PropLayout prop, Vector2 min, int width, int depth, float[] solid)
    {
        var underside = prop.Position.Y - prop.Size.Y / 2f;
        var weight = underside < StandsOnFloorBelow ? 1f : 0.5f;
        var yaw = prop.Yaw * Mathx.Deg2Rad;
        // Yaw 0 faces +Z; the prop's depth (size z) runs along its facing, its width (size x) across it.
        var facing = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        MarkFootprint(new Vector2(prop.Position.X, prop.Position.Z), facing, new Vector2(prop.Size.Z / 2f, prop.Size.X / 2f),
            weight, min, width, depth, solid);
    }

    /// <summary>Marks the cells whose centres lie in the rectangle of half extents <paramref name="half"/> (along, across).</summary>
    private static void MarkFootprint(Vector2 centre, Vector2 along, Vector2 half, float weight, Vector2 min, int width, int depth, float[] solid)
    {
        var across = new Vector2(-along.Y, along.X);
        var reach = half.Length();
        var x0 = Math.Max(0, (int)((centre.X - reach - min.X) / CellSize));
        var x1 = Math.Min(width - 1, (int)((centre.X + reach - min.X) / CellSize));
        var z0 = Math.Max(0, (int)((centre.Y - reach - min.Y) / CellSize));
        var z1 = Math.Min(depth - 1, (int)((centre.Y + reach - min.Y) / CellSize));
        for (var z = z0; z <= z1; z++)
        for (var x = x0; x <= x1; x++)
        {
            var offset = min + new Vector2((x + 0.5f) * CellSize, (z + 0.5f) * CellSize) - centre;
            if (MathF.Abs(Vector2.Dot(offset, along)) > half.X || MathF.Abs(Vector2.Dot(offset, across)) > half.Y) continue;
            ref var cell = ref solid[z * width + x];
            cell = MathF.Max(cell, weight);
        }
    }

    private static void BlurRows(float[] from, float[] to, int width, int depth)
    {
        for (var z = 0; z < depth; z++) Blur(from, to, z * width, 1, width);
    }

    private static void BlurColumns(float[] from, float[] to, int width, int depth)
    {
        for (var x = 0; x < width; x++) Blur(from, to, x, width, depth);
    }

    /// <summary>
    /// A box blur along one line of <paramref name="count"/> cells, <paramref name="step"/> apart from
    /// <paramref name="start"/>, with the ends held; a running sum keeps it one addition a cell however far it reaches.
    /// </summary>
    private static void Blur(float[] from, float[] to, int start, int step, int count)
    {
        float At(int i) => from[start + Math.Clamp(i, 0, count - 1) * step];
        var sum = 0f;
        for (var k = -Reach; k <= Reach; k++) sum += At(k);
        for (var i = 0; i < count; i++)
        {
            to[start + i * step] = sum / (2 * Reach + 1);
            sum += At(i + Reach + 1) - At(i - Reach);
        }
    }
}
