using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Models;

/// <summary>Small helpers for the primitive shapes that guard and device builders are made of.</summary>
internal static class SceneShapes
{
    /// <summary>A child drawing <paramref name="shape"/> at <paramref name="localPosition"/> of <paramref name="parent"/>.</summary>
    public static GameObject Part(Transform parent, string name, MeshShape shape, Vector3 localPosition, Vector3 size, Color color)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Size = size;
            r.Color = color;
        });
        return part;
    }

    private const int ConeRimSegments = 20;

    /// <summary>
    /// A translucent cone drawn from the apex of <paramref name="parent"/> along its forward axis, with an edge
    /// line that follows its colour.
    /// </summary>
    public static MeshRenderer ForwardCone(Transform parent, float length, float radius, Color color)
    {
        var shape = Part(parent, "ConeShape", MeshShape.Cone, new Vector3(0f, 0f, length / 2f), new Vector3(radius * 2f, length, radius * 2f), color);
        // The drawn cone points its tip up; turn the tip back toward the apex.
        shape.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
        var fill = shape.GetComponent<MeshRenderer>()!;

        var edge = new GameObject("ConeEdge", parent).AddComponent<LineRenderer>(l =>
        {
            l.UseWorldSpace = false;
            l.Points = ConeEdgePoints(length, radius);
            l.Width = 0.04f;
            l.Color = color with { A = ConeOutline.EdgeAlpha };
        });
        edge.GameObject.AddComponent<ConeOutline>(o =>
        {
            o.Fill = fill;
            o.Edge = edge;
        });
        return fill;
    }

    /// <summary>One line through the rim of the base and four edges from the apex, in the cone's own space.</summary>
    private static List<Vector3> ConeEdgePoints(float length, float radius)
    {
        Vector3 Rim(int i)
        {
            var angle = MathF.Tau * i / ConeRimSegments;
            return new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, length);
        }

        var points = new List<Vector3> { Vector3.Zero };
        for (var i = 0; i <= ConeRimSegments; i++) points.Add(Rim(i));
        for (var quarter = 1; quarter < 4; quarter++)
        {
            points.Add(Vector3.Zero);
            points.Add(Rim(quarter * ConeRimSegments / 4));
        }
        return points;
    }

    /// <summary>A red beam of <paramref name="length"/> units along the object's forward axis, in the object's own space.</summary>
    public static LineRenderer Beam(GameObject owner, float length) => owner.AddComponent<LineRenderer>(l =>
    {
        l.UseWorldSpace = false;
        l.Points = [Vector3.Zero, new Vector3(0f, 0f, length)];
        l.Width = 0.06f;
        l.Color = Color.Red;
        l.Glow = 3f;
    });

    public static Quaternion Yaw(float degrees) => Mathx.Euler(0f, degrees, 0f);
}
