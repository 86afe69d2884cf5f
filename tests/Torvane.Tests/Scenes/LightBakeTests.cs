/*
 * Checks the floor light that LightBake writes into a LightMap. One test bakes a small room and
 * compares the light at chosen spots; the other builds a real level, checks that its map is left
 * alone while the game runs, and bakes the same layout again to show that the result is
 * repeatable.
 */
using System.Numerics;
using Torvane.Game.Levels;
using Torvane.Game.Scenes;
using Torvane.Platform;
using Xunit;

namespace Torvane.Tests.Scenes;

public sealed class LightBakeTests
{
    /// <summary>
    /// A 10 m square room with a crate standing on the floor at (3, 3) and a table top raised on nothing at
    /// (-3, 3): the shapes whose shade the bake has to tell apart.
    /// </summary>
    private const string Room = """
        {
          "level": 1, "timeLimit": 60,
          "start": { "position": [0, 0, -3], "yaw": 0 },
          "floors": [ { "min": [-5, -5], "max": [5, 5] } ],
          "walls": [
            { "from": [-5, -5], "to": [5, -5] }, { "from": [5, -5], "to": [5, 5] },
            { "from": [5, 5], "to": [-5, 5] }, { "from": [-5, 5], "to": [-5, -5] }
          ],
          "checkpoints": [ { "position": [0, 0, 0], "size": [1, 2, 1], "policeToKill": 0 } ],
          "props": [
            { "shape": "box", "position": [3, 0.5, 3], "size": [1, 1, 1], "colour": "#806040" },
            { "shape": "box", "position": [-3, 0.9, 3], "size": [1.2, 0.08, 1.2], "colour": "#806040" }
          ]
        }
        """;

    /// <summary>
    /// Turns a floor position into a cell of the row-by-row light array and scales its byte to
    /// 0..1. Origin is a 2D point whose Y holds the world z. With an origin of -5 and cells of 0.25
    /// m, x = 3 would give column 8 / 0.25 = 32. The position must lie on the map.
    /// </summary>
    private static float LightAt(LightMap map, float x, float z)
    {
        var column = (int)((x - map.Origin.X) / map.CellSize);
        var row = (int)((z - map.Origin.Y) / map.CellSize);
        return map.Light[row * map.Width + column] / 255f;
    }

    [Fact]
    public void Corners_and_the_ground_under_props_are_darker_than_open_floor()
    {
        using var host = new GameHost();
        var map = new GameObject("Map").AddComponent<LightMap>();
        LightBake.Bake(LevelLayoutLoader.Parse(Room, "room.json"), map);

        // The spots follow from the room: this one is 4 m from the nearest wall, the wall foot is
        // 0.4 m from one wall, the corner 0.4 m from two, and z = 2.3 is 0.2 m short of the
        // crate's side at 2.5.
        var open = LightAt(map, 0f, -1f);
        var wallFoot = LightAt(map, 0f, -4.6f);
        var corner = LightAt(map, -4.6f, -4.6f);
        var besideCrate = LightAt(map, 3f, 2.3f);
        var underTable = LightAt(map, -3f, 3f);

        Assert.Equal(1f, open, 2);
        Assert.True(wallFoot < 0.85f, $"the foot of a wall keeps {wallFoot:0.00} of the light");
        Assert.True(corner < wallFoot - 0.05f, $"a corner ({corner:0.00}) is no darker than a straight wall's foot ({wallFoot:0.00})");
        Assert.True(besideCrate < 0.9f, $"the floor beside the crate keeps {besideCrate:0.00}");
        Assert.InRange(underTable, 0.3f, 0.95f);
        // The crate's underside is at 0.5 - 0.5 = 0 m, the table top's at 0.9 - 0.04 = 0.86 m,
        // which lets light in from the sides.
        Assert.True(underTable > LightAt(map, 3f, 3f), "a raised table shades less than a crate standing on the floor");
    }

    [Fact]
    public void Each_layout_is_baked_once_as_it_is_built_and_the_same_layout_bakes_the_same_light()
    {
        using var level = new LevelScene(12);
        var map = ActiveLightMap();
        var baked = map.Light;
        level.RunFor(1f);

        // Same compares the array itself, so a second bake into a new array would fail even with
        // equal values.
        Assert.Same(baked, map.Light);
        var again = new GameObject("Again").AddComponent<LightMap>();
        LightBake.Bake(LevelLayoutLoader.LoadLevel(12), again);
        Assert.Equal(baked, again.Light);
        Assert.Equal((map.Origin, map.Width, map.Depth), (again.Origin, again.Width, again.Depth));
        // Guards against an empty success: two maps without any shade would also be equal.
        Assert.Contains(baked, light => light < 200);
    }

    /// <summary>The light map of the active layout: the one the window draws with.</summary>
    private static LightMap ActiveLightMap()
    {
        var maps = Engine.Current.Get<RendererSet>().LightMaps;
        // The scene's other layouts are inactive, and their maps must not be in the renderer's
        // set.
        Assert.Single(maps);
        return maps[0];
    }
}
