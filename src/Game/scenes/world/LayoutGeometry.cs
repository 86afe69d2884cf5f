using System.Numerics;
using Torvane.Platform;
using Torvane.Game.Levels;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds the static part of a level layout: floor slabs, walls and decorative props, dressed in the theme's
/// surfaces or the layout's own, and the light baked over its floor plan.
/// </summary>
public static class LayoutGeometry
{
    private const float SlabThickness = 0.2f;

    public static void Build(LevelLayout layout, ThemeLayout theme, Transform parent)
    {
        var geometry = new GameObject("Geometry", parent);
        var look = layout.Look;
        var floorLook = new Surface(look?.FloorSurface ?? theme.FloorSurface, look?.FloorColour ?? theme.FloorColour);
        var wallLook = new Surface(look?.WallSurface ?? theme.WallSurface, look?.WallColour ?? theme.WallColour);
        foreach (var floor in layout.Floors) AddFloor(floor, floorLook, geometry.Transform);
        foreach (var wall in layout.Walls) AddWall(wall, layout.Walls, wallLook, geometry.Transform);
        foreach (var prop in layout.Props) AddProp(prop, geometry.Transform);
        geometry.AddComponent<LightMap>(map => LightBake.Bake(layout, map));
    }

    private readonly record struct Surface(string Name, Color Colour);

    /// <summary>A walkable slab whose top is at y = 0; the navigation surface sits on that top.</summary>
    private static void AddFloor(FloorRect floor, Surface look, Transform parent)
    {
        var size = new Vector2(floor.Max.X - floor.Min.X, floor.Max.Z - floor.Min.Z);
        var surface = new GameObject("Floor", parent);
        surface.Transform.LocalPosition = new Vector3((floor.Min.X + floor.Max.X) / 2f, 0f, (floor.Min.Z + floor.Max.Z) / 2f);
        surface.AddComponent<NavSurface>(s => s.Size = size);

        var slab = new GameObject("Slab", surface.Transform);
        slab.Transform.LocalPosition = new Vector3(0f, -SlabThickness / 2f, 0f);
        var slabSize = new Vector3(size.X, SlabThickness, size.Y);
        slab.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = MeshShape.Box;
            m.Size = slabSize;
            m.Color = look.Colour;
            m.Surface = look.Name;
        });
        slab.AddComponent<BoxCollider>(c => c.Size = slabSize);
    }

    /// <summary>
    /// A wall box along its plan line. An end that meets another wall reaches half a thickness further, so the
    /// corner is closed; a free end (the side of a doorway) stops at its point, so the gap keeps its full width.
    /// </summary>
    private static void AddWall(WallSegment wall, IReadOnlyList<WallSegment> walls, Surface look, Transform parent)
    {
        var from = new Vector3(wall.From.X, 0f, wall.From.Z);
        var to = new Vector3(wall.To.X, 0f, wall.To.Z);
        var along = to - from;
        var direction = Vector3.Normalize(along);
        var half = wall.Thickness / 2f;
        if (MeetsAnotherWall(from, wall, walls)) from -= direction * half;
        if (MeetsAnotherWall(to, wall, walls)) to += direction * half;
        var size = new Vector3(wall.Thickness, wall.Height, (to - from).Length());

        var o = new GameObject("Wall", parent);
        o.Transform.LocalPosition = (from + to) / 2f + Vector3.UnitY * (wall.Height / 2f);
        o.Transform.LocalRotation = Mathx.Euler(0f, MathF.Atan2(along.X, along.Z) * Mathx.Rad2Deg, 0f);
        AddSolid(o, MeshShape.Box, size, wall.Surface is { } own ? look with { Name = own } : look);
    }

    private static bool MeetsAnotherWall(Vector3 end, WallSegment wall, IReadOnlyList<WallSegment> walls)
    {
        const float touching = 0.01f;
        foreach (var other in walls)
        {
            if (ReferenceEquals(other, wall)) continue;
            var a = new Vector3(other.From.X, 0f, other.From.Z);
            var b = new Vector3(other.To.X, 0f, other.To.Z);
            var ab = b - a;
            var t = ab.LengthSquared() > 0f ? Mathx.Clamp01(Vector3.Dot(end - a, ab) / ab.LengthSquared()) : 0f;
            if (Vector3.Distance(a + ab * t, end) <= touching) return true;
        }
        return false;
    }

    private static void AddProp(PropLayout prop, Transform parent)
    {
        var o = new GameObject("Prop", parent);
        o.Transform.LocalPosition = prop.Position;
        o.Transform.LocalRotation = Mathx.Euler(0f, prop.Yaw, 0f);
        var shape = prop.Shape switch
        {
            PropShape.Cylinder => MeshShape.Cylinder,
            PropShape.Sphere => MeshShape.Sphere,
            _ => MeshShape.Box,
        };
        var surface = prop.Surface ?? (shape == MeshShape.Box ? SurfaceNames.Wood : SurfaceNames.Metal);
        AddSolid(o, shape, prop.Size, new Surface(surface, prop.Colour));
    }

    /// <summary>A drawn shape that blocks bodies and navigation alike (round shapes block by their box).</summary>
    private static void AddSolid(GameObject o, MeshShape shape, Vector3 size, Surface look)
    {
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = shape;
            m.Size = size;
            m.Color = look.Colour;
            m.Surface = look.Name;
        });
        o.AddComponent<BoxCollider>(c => c.Size = size);
        o.AddComponent<NavObstacle>(n => n.Size = size);
    }
}
