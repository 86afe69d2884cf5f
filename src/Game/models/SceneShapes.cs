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

    /// <summary>
    /// A translucent cone drawn from the apex of <paramref name="parent"/> along its forward axis, with a
    /// tinted glow inside and a soft pool of light on the floor that follow its colour.
    /// </summary>
    public static MeshRenderer ForwardCone(Transform parent, float length, float radius, Color color)
    {
        var shape = Part(parent, "ConeShape", MeshShape.Cone, new Vector3(0f, 0f, length / 2f), new Vector3(radius * 2f, length, radius * 2f), color);
        // The drawn cone points its tip up; turn the tip back toward the apex.
        shape.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
        var fill = shape.GetComponent<MeshRenderer>()!;
        // A little inside the fill, so that the two never fight over the same pixels.
        var glow = Part(shape.Transform, "ConeGlow", MeshShape.Cone, Vector3.Zero, new Vector3(radius * 1.9f, length * 0.98f, radius * 1.9f),
            ConeOutline.Watching with { A = 0f }).GetComponent<MeshRenderer>()!;

        var look = new GameObject("ConeLook", parent);
        var pool = new MeshRenderer[ConeOutline.PoolRings.Length];
        for (var i = 0; i < pool.Length; i++)
            pool[i] = Part(look.Transform, "FloorPool", MeshShape.Cylinder, Vector3.Zero, Vector3.One, ConeOutline.Watching with { A = 0f }).GetComponent<MeshRenderer>()!;
        look.AddComponent<ConeOutline>(o =>
        {
            o.Fill = fill;
            o.Glow = glow;
            o.Pool = pool;
            o.Length = length;
            o.Radius = radius;
        });
        return fill;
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
