/*
 * Turns a layout's floors, walls and props into objects under one "Geometry" object, placed in the
 * parent's local space so they follow the level when it is moved or switched on. Floors carry the
 * navigation surface with a drawn, solid slab hung below it. Walls and props both end in AddSolid,
 * which gives the drawn shape, the collider and the navigation obstacle one shared size.
 */
using System.Numerics;
using Torvane.Platform;
using Torvane.Game.Levels;

namespace Torvane.Game.Scenes;

/// <summary>Builds the static part of a level layout: floor slabs, walls and decorative props.</summary>
public static class LayoutGeometry
{
    private const float SlabThickness = 0.2f;

    public static void Build(LevelLayout layout, ThemeLayout theme, Transform parent)
    {
        var geometry = new GameObject("Geometry", parent);
        foreach (var floor in layout.Floors) AddFloor(floor, theme, geometry.Transform);
        foreach (var wall in layout.Walls) AddWall(wall, theme, geometry.Transform);
        foreach (var prop in layout.Props) AddProp(prop, geometry.Transform);
    }

    /// <summary>A walkable slab whose top is at y = 0; the navigation surface sits on that top.</summary>
    private static void AddFloor(FloorRect floor, ThemeLayout theme, Transform parent)
    {
        var size = new Vector2(floor.Max.X - floor.Min.X, floor.Max.Z - floor.Min.Z);
        var surface = new GameObject("Floor", parent);
        // The object sits at the rectangle's midpoint: X from 2 to 10 gives width 8 and centre 6.
        // Min must lie below Max on both axes, or the size turns negative.
        surface.Transform.LocalPosition = new Vector3((floor.Min.X + floor.Max.X) / 2f, 0f, (floor.Min.Z + floor.Max.Z) / 2f);
        surface.AddComponent<NavSurface>(s => s.Size = size);

        var slab = new GameObject("Slab", surface.Transform);
        // Lowered by half its thickness, the slab spans -0.2 to 0 and its top meets the navigation
        // surface.
        slab.Transform.LocalPosition = new Vector3(0f, -SlabThickness / 2f, 0f);
        var slabSize = new Vector3(size.X, SlabThickness, size.Y);
        slab.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = MeshShape.Box;
            m.Size = slabSize;
            m.Color = theme.FloorColour;
        });
        slab.AddComponent<BoxCollider>(c => c.Size = slabSize);
    }

    private static void AddWall(WallSegment wall, ThemeLayout theme, Transform parent)
    {
        var from = new Vector3(wall.From.X, 0f, wall.From.Z);
        var to = new Vector3(wall.To.X, 0f, wall.To.Z);
        var along = to - from;
        // The extra thickness carries the wall half a thickness past each end, so two walls that
        // share an end point fill their corner. A 4 m wall 0.2 thick becomes 4.2 long.
        var size = new Vector3(wall.Thickness, wall.Height, along.Length() + wall.Thickness);

        var o = new GameObject("Wall", parent);
        o.Transform.LocalPosition = (from + to) / 2f + Vector3.UnitY * (wall.Height / 2f);
        // Turns the box's long Z axis onto the wall's direction: a wall along +X gets a yaw of 90
        // degrees.
        o.Transform.LocalRotation = Mathx.Euler(0f, MathF.Atan2(along.X, along.Z) * Mathx.Rad2Deg, 0f);
        AddSolid(o, MeshShape.Box, size, theme.WallColour);
    }

    private static void AddProp(PropLayout prop, Transform parent)
    {
        var o = new GameObject("Prop", parent);
        // Used as given, without the half-height lift that walls get, so the layout must state the
        // prop's centre.
        o.Transform.LocalPosition = prop.Position;
        o.Transform.LocalRotation = Mathx.Euler(0f, prop.Yaw, 0f);
        var shape = prop.Shape switch
        {
            PropShape.Cylinder => MeshShape.Cylinder,
            PropShape.Sphere => MeshShape.Sphere,
            _ => MeshShape.Box,
        };
        AddSolid(o, shape, prop.Size, prop.Colour);
    }

    /// <summary>A drawn shape that blocks bodies and navigation alike (round shapes block by their box).</summary>
    private static void AddSolid(GameObject o, MeshShape shape, Vector3 size, Color colour)
    {
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = shape;
            m.Size = size;
            m.Color = colour;
        });
        o.AddComponent<BoxCollider>(c => c.Size = size);
        o.AddComponent<NavObstacle>(n => n.Size = size);
    }
}
