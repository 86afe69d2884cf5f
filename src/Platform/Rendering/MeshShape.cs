namespace Torvane.Platform;

/// <summary>The primitive solids a <see cref="MeshRenderer"/> can draw.</summary>
public enum MeshShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
