using System.Numerics;
using Torvane.Desktop;

namespace Torvane.Tests.Desktop;

/// <summary>
/// A beam is the unit cylinder (standing on y = 0, one high, radius 0.5) placed along each segment; placed
/// wrong it would float off its line, change width, or turn inside out and vanish under back-face culling.
/// </summary>
public sealed class LineBeamsTests
{
    public static TheoryData<Vector3, Vector3> Segments => new()
    {
        { new Vector3(0, 1, 0), new Vector3(4, 1, 0) },      // across the room
        { new Vector3(1, 0, 2), new Vector3(1, 3, 2) },      // straight up
        { new Vector3(1, 3, 2), new Vector3(1, 0.5f, 2) },   // straight down
        { new Vector3(-2, 1, 5), new Vector3(3, 2.5f, -1) }, // slanted
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void The_cylinder_runs_from_start_to_end_with_the_beams_radius_and_faces_outwards(Vector3 start, Vector3 end)
    {
        const float radius = 0.03f;
        var placement = LineBeams.Segment(start, end, radius);

        AssertNear(start, Vector3.Transform(Vector3.Zero, placement));
        AssertNear(end, Vector3.Transform(Vector3.UnitY, placement));
        var axis = Vector3.Normalize(end - start);
        // Points on the mesh's rim (radius 0.5) land the beam's radius off its line.
        var diagonal = 0.5f / MathF.Sqrt(2f);
        foreach (var rim in new[] { new Vector3(0.5f, 0, 0), new Vector3(0, 0, -0.5f), new Vector3(diagonal, 0.5f, diagonal) })
        {
            var offset = Vector3.Transform(rim, placement) - start;
            var fromAxis = offset - Vector3.Dot(offset, axis) * axis;
            Assert.Equal(radius, fromAxis.Length(), 4);
        }
        Assert.True(placement.GetDeterminant() > 0f, "the placement mirrors the mesh, so its outside would be culled");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
