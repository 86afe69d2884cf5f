/*
 * Feeds hand-written level JSON through LevelLayoutLoader.Parse and LevelChecker.Check and
 * compares the reported problems with exact sentences. The table-driven test takes one row from
 * Cases, lets Edited change a single value of the base layout, and expects either that problem or
 * a pass. Two further tests leave the layout alone and vary only what is passed in about the bot:
 * its time, or a fight standing on a beam. The wording of the problems is part of what is tested,
 * so rewording a message in the checker means changing it here too.
 */
using System.Text.Json.Nodes;
using Torvane.Game.Levels;

namespace Torvane.Tests.Levels;

/// <summary>The level checker on a small two-room layout, each case breaking one thing it must catch.</summary>
public sealed class LevelCheckerTests
{
    /// <summary>Two rooms joined by a plain door; the exit is in the far room.</summary>
    private const string TwoRooms = """
        {
          "level": 2, "timeLimit": 60,
          "start": { "position": [0, 0, 2], "yaw": 0 },
          "floors": [ { "min": [-4, 0], "max": [4, 10] }, { "min": [-4, 10], "max": [4, 20] } ],
          "walls": [
            { "from": [-4, 0], "to": [-4, 20] }, { "from": [4, 0], "to": [4, 20] },
            { "from": [-4, 0], "to": [4, 0] }, { "from": [-4, 20], "to": [4, 20] },
            { "from": [-4, 10], "to": [-1, 10] }, { "from": [1, 10], "to": [4, 10] } ],
          "checkpoints": [
            { "position": [0, 0, 6], "size": [3, 2, 2], "policeToKill": 0 },
            { "position": [0, 0, 16], "size": [3, 2, 2], "policeToKill": 1 } ],
          "police": [ { "wave": 2, "kind": "police", "position": [2, 0, 14], "yaw": 180, "path": [[2, 0, 14], [-2, 0, 14]] } ],
          "doors": [ { "kind": "plain", "position": [0, 0, 10], "yaw": 0, "width": 2 } ]
        }
        """;

    /// <summary>
    /// Each row holds the reason, the JSON path to change, the new value as JSON text, and the
    /// expected problem, or null where the layout must pass. Positions are chosen against the base
    /// layout: the gunman's loop runs at x = 2 from z = 8 to z = 12 and so meets the wall at z =
    /// 10, whose only gap is from x = -1 to 1.
    /// </summary>
    public static TheoryData<string, string, string, string?> Cases() => new()
    {
        { "a plain door on the way is opened by walking into it", "", "", null },
        { "a door only police open shuts the way", "doors[0].kind", "\"police\"", "the exit cannot be reached" },
        { "a crate in the doorway", "props", """[{ "shape": "box", "position": [0, 0.5, 10.6], "size": [1, 1, 1], "colour": "#806040" }]""", "prop 1 stands in doorway 1" },
        { "a laser emitter on a checkpoint", "lasers", """[{ "kind": "fixed", "position": [0, 1.2, 6], "yaw": 90 }]""", "laser 1 stands in checkpoint 1" },
        { "a policeman spawned inside a crate", "props", """[{ "shape": "box", "position": [2, 0.5, 14], "size": [1.2, 1, 1.2], "colour": "#806040" }]""", "police 1 spawns off walkable ground" },
        { "a gunman whose loop runs through a wall", "police[0]", """{ "wave": 1, "kind": "gunman", "position": [2, 0, 8], "yaw": 0, "path": [[2, 0, 8], [2, 0, 12]] }""", "gunman 1 cannot walk from patrol point 1 to the next" },
        { "a clock shorter than the bot needs", "timeLimit", "20", "time limit 20 s is below the bot's time 30.0 s" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_checker_names_what_is_wrong(string why, string path, string value, string? problem)
    {
        var json = path == "" ? TwoRooms : Edited(TwoRooms, path, value);
        // The swapped-in gunman replaces the only policeman, while the second checkpoint still
        // asks for 1 police kill. Setting that to 0 keeps the kill count in step with who is left.
        if (path == "police[0]") json = Edited(json, "checkpoints[1].policeToKill", "0");
        var layout = LevelLayoutLoader.Parse(json, "two-rooms.json");

        var check = LevelChecker.Check(layout, ThemeLoader.LoadTheme("F_Theme1"), botTime: 30f);

        if (problem is not null)
        {
            // The whole sentence must match one entry, but other problems may stand beside it,
            // since one edit can upset more than one rule.
            Assert.Contains(problem, check.Problems);
            return;
        }
        Assert.True(check.Passed, $"{why}: {string.Join("; ", check.Problems)}");
        Assert.InRange(check.ShortestPath, 14f, 16f); // 4 m to the first checkpoint, 10 m on through the door
    }

    [Fact]
    public void A_layout_the_bot_lost_fails_and_the_table_names_it()
    {
        // The file name given here does not reach the table: the expected "level02" and
        // "level02.json" follow from the layout's own "level": 2.
        var layout = LevelLayoutLoader.Parse(TwoRooms, "two-rooms.json");
        var check = LevelChecker.Check(layout, ThemeLoader.LoadTheme("F_Theme1"), botTime: null);

        var table = LevelCheckTable.Format([check]);

        Assert.False(check.Passed);
        Assert.Contains("| level02 | 2 | 1 | 0 |", table);
        Assert.Contains("| lost | 60 s | FAIL |", table);
        Assert.Contains("level02.json: the bot did not win it", table);
    }

    [Fact]
    public void A_fight_of_the_bot_on_a_laser_beam_fails_the_layout_and_says_where()
    {
        var layout = LevelLayoutLoader.Parse(TwoRooms, "two-rooms.json");

        // The position comes back as X and Z with one decimal, so 14.25 reads 14.3 and the height
        // is dropped. Equality with a one-entry list also shows that the base layout raises no
        // other problem.
        var check = LevelChecker.Check(layout, ThemeLoader.LoadTheme("F_Theme1"), botTime: 30f, fightOnBeam: new System.Numerics.Vector3(1.5f, 0f, 14.25f));

        Assert.False(check.Passed);
        Assert.Equal(["a fight stands on a laser beam at (1.5, 14.3): move the police or the laser apart"], check.Problems);
    }

    private static string Edited(string json, string path, string value)
    {
        var root = JsonNode.Parse(json)!;
        // Turns brackets into dots so that one split gives all steps:
        // "checkpoints[1].policeToKill" becomes checkpoints, 1, policeToKill.
        var steps = path.Replace("]", "").Replace("[", ".").Split('.');
        // Walks all steps but the last, a number as an array index and anything else as a property
        // name, so everything up to the parent must already exist.
        var parent = steps[..^1].Aggregate(root, (node, step) => int.TryParse(step, out var i) ? node[i]! : node[step]!);
        var last = steps[^1];
        // An index replaces an element that is there, while a property name may be new, which is
        // how "props" and "lasers" get into a layout that has neither. The value is parsed as
        // JSON, so a string needs its own quotes.
        if (int.TryParse(last, out var index)) parent[index] = JsonNode.Parse(value);
        else parent[last] = JsonNode.Parse(value);
        return root.ToJsonString();
    }
}
