using System.Numerics;

namespace Torvane.Game.Levels;

/// <summary>
/// Finds devices and props that stand in a doorway or a checkpoint. A doorway is every door's opening and
/// every gap between two walls on one line; each is kept clear up to door height, and a checkpoint up to its
/// own height. Things are compared by the boxes that hold them (a spinner by the box it sweeps).
/// </summary>
static class LayoutOverlaps
{
    private const float DoorwayHeight = 2.2f;

    /// <summary>How far a doorway is kept clear on either side of its wall line.</summary>
    private const float DoorwayDepth = 1f;

    private const float WidestGap = 6f;
    private const float NarrowestGap = 0.3f;
    private const float DeviceFootprint = 0.3f;

    /// <summary>Overlaps thinner than this are touches, not blocks.</summary>
    private const float Touch = 0.02f;

    private readonly record struct Box(Vector3 Min, Vector3 Max)
    {
        public static Box Around(Vector3 centre, Vector3 size) => new(centre - size / 2f, centre + size / 2f);

        public bool Overlaps(Box other) =>
            Min.X < other.Max.X - Touch && other.Min.X < Max.X - Touch &&
            Min.Y < other.Max.Y - Touch && other.Min.Y < Max.Y - Touch &&
            Min.Z < other.Max.Z - Touch && other.Min.Z < Max.Z - Touch;
    }

    public static IEnumerable<string> Find(LevelLayout layout)
    {
        var clear = new List<(string Name, Box Box)>();
        for (var i = 0; i < layout.Checkpoints.Count; i++)
        {
            var c = layout.Checkpoints[i];
            clear.Add(($"checkpoint {i + 1}", Box.Around(c.Position + Vector3.UnitY * (c.Size.Y / 2f), c.Size)));
        }
        clear.AddRange(Doorways(layout).Select((box, i) => ($"doorway {i + 1}", box)));

        foreach (var (thing, box) in Things(layout))
            foreach (var (name, area) in clear)
                if (box.Overlaps(area))
                    yield return $"{thing} stands in {name}";
    }

    private static IEnumerable<(string, Box)> Things(LevelLayout layout)
    {
        for (var i = 0; i < layout.Props.Count; i++)
        {
            var prop = layout.Props[i];
            yield return ($"prop {i + 1}", Box.Around(prop.Position, TurnedExtent(prop.Size, prop.Yaw)));
        }
        for (var i = 0; i < layout.Spinners.Count; i++)
        {
            var spinner = layout.Spinners[i];
            yield return ($"spinner {i + 1}", Box.Around(spinner.Position, new Vector3(spinner.Size.Length())));
        }
        for (var i = 0; i < layout.Cameras.Count; i++)
            yield return ($"camera {i + 1}", Standing(layout.Cameras[i].Position));
        for (var i = 0; i < layout.Lasers.Count; i++)
            yield return ($"laser {i + 1}", Standing(layout.Lasers[i].Position));
    }

    /// <summary>A post-mounted device: a thin stand from the floor up to its mount (at least a metre).</summary>
    private static Box Standing(Vector3 mount)
    {
        var top = MathF.Max(mount.Y, 1f);
        return new Box(new Vector3(mount.X - DeviceFootprint / 2f, 0f, mount.Z - DeviceFootprint / 2f),
            new Vector3(mount.X + DeviceFootprint / 2f, top, mount.Z + DeviceFootprint / 2f));
    }

    /// <summary>The axis-aligned extent of a box of <paramref name="size"/> turned by <paramref name="yaw"/>.</summary>
    private static Vector3 TurnedExtent(Vector3 size, float yaw)
    {
        var radians = yaw * MathF.PI / 180f;
        var (sin, cos) = (MathF.Abs(MathF.Sin(radians)), MathF.Abs(MathF.Cos(radians)));
        return new Vector3(size.X * cos + size.Z * sin, size.Y, size.X * sin + size.Z * cos);
    }

    /// <summary>Every door's opening, and every gap between two walls on one line that no door fills.</summary>
    private static IEnumerable<Box> Doorways(LevelLayout layout)
    {
        foreach (var door in layout.Doors)
        {
            var across = new Vector3(MathF.Abs(LayoutMath.Forward(door.Yaw + 90f).X), 0f, MathF.Abs(LayoutMath.Forward(door.Yaw + 90f).Z));
            var along = new Vector3(MathF.Abs(LayoutMath.Forward(door.Yaw).X), 0f, MathF.Abs(LayoutMath.Forward(door.Yaw).Z));
            var size = across * door.Width + along * (2f * DoorwayDepth) + Vector3.UnitY * DoorwayHeight;
            yield return Box.Around(door.Position + Vector3.UnitY * (DoorwayHeight / 2f), size);
        }
        foreach (var gap in WallGaps(layout.Walls)) yield return gap;
    }

    private static IEnumerable<Box> WallGaps(IReadOnlyList<WallSegment> walls)
    {
        for (var a = 0; a < walls.Count; a++)
        for (var b = a + 1; b < walls.Count; b++)
        {
            if (Gap(walls[a], walls[b]) is { } gap) yield return gap;
        }
    }

    /// <summary>The doorway between two axis-aligned walls on one line, if their ends leave a door-sized gap.</summary>
    private static Box? Gap(WallSegment first, WallSegment second)
    {
        static bool AlongX(WallSegment w) => w.From.Z == w.To.Z;
        static bool AlongZ(WallSegment w) => w.From.X == w.To.X;
        float lineA, lineB, aMin, aMax, bMin, bMax;
        bool alongX;
        if (AlongX(first) && AlongX(second))
        {
            (alongX, lineA, lineB) = (true, first.From.Z, second.From.Z);
            (aMin, aMax) = (MathF.Min(first.From.X, first.To.X), MathF.Max(first.From.X, first.To.X));
            (bMin, bMax) = (MathF.Min(second.From.X, second.To.X), MathF.Max(second.From.X, second.To.X));
        }
        else if (AlongZ(first) && AlongZ(second))
        {
            (alongX, lineA, lineB) = (false, first.From.X, second.From.X);
            (aMin, aMax) = (MathF.Min(first.From.Z, first.To.Z), MathF.Max(first.From.Z, first.To.Z));
            (bMin, bMax) = (MathF.Min(second.From.Z, second.To.Z), MathF.Max(second.From.Z, second.To.Z));
        }
        else return null;
        if (lineA != lineB) return null;

        var (gapFrom, gapTo) = aMax <= bMin ? (aMax, bMin) : bMax <= aMin ? (bMax, aMin) : (0f, 0f);
        var width = gapTo - gapFrom;
        if (width < NarrowestGap || width > WidestGap) return null;
        var middle = (gapFrom + gapTo) / 2f;
        var centre = alongX ? new Vector3(middle, DoorwayHeight / 2f, lineA) : new Vector3(lineA, DoorwayHeight / 2f, middle);
        var size = alongX ? new Vector3(width, DoorwayHeight, 2f * DoorwayDepth) : new Vector3(2f * DoorwayDepth, DoorwayHeight, width);
        return Box.Around(centre, size);
    }
}
