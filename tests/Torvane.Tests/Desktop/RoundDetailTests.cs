using System.Numerics;
using Torvane.Desktop;
using Xunit;

namespace Torvane.Tests.Desktop;

/// <summary>
/// Round shapes are drawn coarse where nobody can see facets: far off, or small on screen. What fills a fair part
/// of the view (the prisoner's head behind him, a checkpoint's glow) keeps its fine mesh.
/// </summary>
public sealed class RoundDetailTests
{
    public static TheoryData<string, Vector3, float, float, bool> Shapes => new()
    {
        { "a hand a few metres off", new Vector3(0.13f, 0.13f, 0.13f), 1f, 4.5f, true },
        { "a hand held up to the camera", new Vector3(0.13f, 0.13f, 0.13f), 1f, 1f, false },
        { "the head behind the prisoner", new Vector3(0.28f, 0.3f, 0.28f), 1f, 4f, false },
        { "a thin limb, tall but narrow", new Vector3(0.12f, 0.6f, 0.12f), 1f, 4f, true },
        { "a checkpoint glow nearby", new Vector3(2f, 0.1f, 2f), 1f, 6f, false },
        { "a small ball scaled up by its parent", new Vector3(0.1f, 0.1f, 0.1f), 4f, 4f, false },
        { "anything past the far distance", new Vector3(3f, 3f, 3f), 1f, 8.5f, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_round_shape_is_coarse_only_where_its_facets_cannot_show(string what, Vector3 size, float scale, float distance, bool coarse) =>
        Assert.True(PrimitiveMeshes.IsCoarse(size, scale, distance) == coarse, what);
}
