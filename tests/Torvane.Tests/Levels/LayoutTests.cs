/*
 * Checks the level layouts and themes: the shipped files must load, be playable and match their
 * documentation, and broken ones must be refused with a useful message. Most refusal tests take
 * ValidLayout, change one thing through Edited and parse the result, so the error can come only
 * from that change. Text that is not valid JSON, or repeats a field, is made by plain string
 * replacement instead. FloorWalk answers where the prisoner can walk, and LayoutXp is checked
 * against fixed numbers and the documented table.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Torvane.Game;
using Torvane.Game.Levels;

namespace Torvane.Tests.Levels;

public class LayoutTests
{
    public static TheoryData<int> LayoutNumbers => [.. Enumerable.Range(1, LevelLayoutLoader.LayoutCount)];

    // Two checkpoints: the first needs the one policeman of wave 1, the second nothing.
    const string ValidLayout = """
        {
          "level": 1, "timeLimit": 60,
          "start": { "position": [0, 0, -30], "yaw": 0 },
          "floors": [{ "min": [-5, -35], "max": [5, 5] }],
          "walls": [{ "from": [-5, -35], "to": [5, -35] }],
          "checkpoints": [
            { "position": [0, 0, -20], "size": [2, 2, 2], "policeToKill": 1 },
            { "position": [0, 0, 0], "size": [2, 2, 2], "policeToKill": 0 }
          ],
          "police": [
            { "wave": 1, "kind": "police", "aiLevel": 1, "position": [0, 0, -10], "yaw": 0 },
            { "wave": 2, "kind": "gunman", "position": [2, 0, -5], "yaw": 0, "path": [[2, 0, -5], [-2, 0, -5]] }
          ],
          "doors": [{ "kind": "plain", "position": [0, 0, -15], "yaw": 0, "width": 2 }],
          "help": [{ "name": "LaserHelp", "position": [0, 1, -12], "size": [2, 2, 1] }],
          "lasers": [{ "kind": "moving", "position": [-4.5, 1, -10], "yaw": 90 }],
          "props": [{ "shape": "box", "position": [3, 0.5, -25], "size": [1, 1, 1], "colour": "#808080" }]
        }
        """;

    /// <summary>
    /// Not valid JSON, so it can't be mistaken for a value. Edited compares against it before
    /// parsing and deletes the field.
    /// </summary>
    const string Remove = "<remove>";

    [Theory]
    [MemberData(nameof(LayoutNumbers))]
    public void Every_shipped_layout_loads_and_validates(int layoutNumber)
    {
        var layout = LevelLayoutLoader.LoadLevel(layoutNumber);

        Assert.Equal(layoutNumber, layout.Level);
        Assert.NotEmpty(layout.Checkpoints);
    }

    [Theory]
    [MemberData(nameof(LayoutNumbers))]
    public void The_prisoner_stays_on_the_floor_and_can_reach_every_checkpoint(int layoutNumber)
    {
        var layout = LevelLayoutLoader.LoadLevel(layoutNumber);
        var walk = new FloorWalk(layout);

        // FirstOffFloor is set by the walk in the constructor. A gap in the outer walls shows up
        // here as a position, which tells where to look.
        Assert.True(walk.FirstOffFloor is null, $"the prisoner can walk off the floor at {walk.FirstOffFloor}");
        Assert.All(layout.Checkpoints, checkpoint => Assert.True(walk.Reaches(checkpoint.Position), $"checkpoint at {checkpoint.Position} is walled off"));
        // The walk ignores doors and knows only walls, so a door is reached only if the walls
        // leave an opening at its position.
        Assert.All(layout.Doors, door => Assert.True(walk.Reaches(door.Position), $"door at {door.Position} is not in a wall gap"));
    }

    [Theory]
    [MemberData(nameof(LayoutNumbers))]
    public void Every_layout_fits_a_60_metre_square_and_the_moving_laser_limits(int layoutNumber)
    {
        var layout = LevelLayoutLoader.LoadLevel(layoutNumber);

        // Measures the box around all floor rectangles together, not each rectangle alone.
        Assert.True(layout.Floors.Max(f => f.Max.X) - layout.Floors.Min(f => f.Min.X) <= 60);
        Assert.True(layout.Floors.Max(f => f.Max.Z) - layout.Floors.Min(f => f.Min.Z) <= 60);
        foreach (var laser in layout.Lasers.Where(l => l.Kind == LaserKind.Moving))
            for (var z = LaserLayout.MovingMinZ; z <= LaserLayout.MovingMaxZ; z += 0.5f)
                Assert.True(layout.IsOnFloor(laser.Position with { Z = z }), $"moving laser leaves the floor at z {z}");
    }

    [Fact]
    public void The_first_checkpoint_of_level_one_opens_at_once()
    {
        var layout = LevelLayoutLoader.LoadLevel(1);

        Assert.Equal(0, layout.Checkpoints[0].PoliceToKill);
        // Both sides are sorted, so the order in the file is free, but each help name must occur
        // exactly once.
        Assert.Equal(HelpVolume.Names.Order(), layout.Help.Select(h => h.Name).Order());
    }

    [Fact]
    public void The_first_three_levels_show_every_device_and_door_kind()
    {
        var layouts = Enumerable.Range(1, 3).Select(LevelLayoutLoader.LoadLevel).ToList();

        // Enum.GetValues comes in ascending order, as does the sorted list, so the two are equal
        // only if every kind occurs. A newly added kind fails here until one of the first three
        // levels uses it.
        Assert.Equal(Enum.GetValues<DoorKind>(), layouts.SelectMany(l => l.Doors).Select(d => d.Kind).Distinct().Order());
        Assert.Equal(Enum.GetValues<LaserKind>(), layouts.SelectMany(l => l.Lasers).Select(d => d.Kind).Distinct().Order());
        Assert.Equal(Enum.GetValues<PoliceKind>(), layouts.SelectMany(l => l.Police).Select(p => p.Kind).Distinct().Order());
        Assert.Contains(layouts, l => l.Cameras.Count > 0);
        Assert.Contains(layouts, l => l.Spinners.Count > 0);
        Assert.Contains(layouts, l => l.Checkpoints.Any(c => c.Companion is not null));
    }

    /// <summary>
    /// Each row gives the path to change, the new value, the field the error must name and a part
    /// of its reason. The field can differ from the path: a bad number inside a list is reported
    /// with its index, as start.position[1], and turning the only policeman into a gunman is
    /// reported at the checkpoint that needed him beaten.
    /// </summary>
    [Theory]
    [InlineData("checkpoints[0].policeToKill", Remove, "checkpoints[0].policeToKill", "missing")]
    [InlineData("checkpoints[0].policeToKill", "\"two\"", "checkpoints[0].policeToKill", "wrong type")]
    [InlineData("checkpoints[0].policToKill", "1", "checkpoints[0].policToKill", "unknown field")]
    [InlineData("police[0].aiLevel", "4", "police[0].aiLevel", "out of range: 4 (must be 1 to 3)")]
    [InlineData("timeLimit", "-5", "timeLimit", "out of range")]
    [InlineData("checkpoints", "[]", "checkpoints", "no checkpoints")]
    [InlineData("police[0].wave", "3", "police[0].wave", "never spawns")]
    [InlineData("police[0].kind", "\"guard\"", "police[0].kind", "unknown value \"guard\" (expected police, head, gunman)")]
    [InlineData("police[1].path", "[[2, 0, -5]]", "police[1].path", "at least 2 patrol points")]
    [InlineData("police[1].path[1]", "[2, 0]", "police[1].path[1]", "expected a list of 3 numbers")]
    [InlineData("start.position", "[40, 0, 0]", "start.position", "outside every floor rectangle")]
    [InlineData("lasers[0].position", "[-4.5, 1, 3]", "lasers[0].position", "z 3 is outside")]
    [InlineData("lasers[0].yaw", "0", "lasers[0].yaw", "yaw 90 or 270")]
    [InlineData("doors[0].kind", "\"magic\"", "doors[0].kind", "unknown value")]
    [InlineData("help[0].name", "\"HelpForDoor\"", "help[0].name", "unknown help volume")]
    [InlineData("props[0].colour", "\"red\"", "props[0].colour", "#RRGGBB")]
    [InlineData("floors[0].max", "[-6, 5]", "floors[0].max", "greater than min")]
    [InlineData("timeLimit", "1e39", "timeLimit", "not a finite number: 1e39")]
    [InlineData("start.position", "[0, -1e39, -30]", "start.position[1]", "not a finite number: -1e39")]
    [InlineData("start.position", "[0, -1, -30]", "start.position", "below the floor")]
    [InlineData("props[0].position", "[1500, 0.5, -25]", "props[0].position[0]", "out of range: 1500 (must be -1000 to 1000)")]
    [InlineData("props[0].size", "[1, 1, 2000]", "props[0].size[2]", "out of range: 2000")]
    [InlineData("police[0].yaw", "1e30", "police[0].yaw", "out of range")]
    [InlineData("timeLimit", "6000", "timeLimit", "must be 1 to 5999")]
    // The one policeman is used up by the first checkpoint, so the second has nobody left to beat.
    [InlineData("checkpoints[1].policeToKill", "1", "checkpoints[1].policeToKill", "needs 1 beaten but only 0")]
    // Gunmen cannot be beaten.
    [InlineData("police[0]", """{ "wave": 1, "kind": "gunman", "position": [0, 0, -10], "yaw": 0, "path": [[0, 0, -10], [2, 0, -10]] }""",
        "checkpoints[0].policeToKill", "needs 1 beaten but only 0")]
    public void A_broken_layout_names_the_file_the_field_and_the_reason(string path, string value, string field, string reason)
    {
        var error = Assert.Throws<LayoutException>(() => LevelLayoutLoader.Parse(Edited(ValidLayout, path, value), "broken.json"));

        Assert.Equal("broken.json", error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(reason, error.Reason);
        // The message as a whole must begin with file and field, so it is useful even where only
        // the text is printed.
        Assert.StartsWith($"broken.json: {field}: ", error.Message);
    }

    [Fact]
    public void Broken_json_reports_the_line_instead_of_a_stack_trace()
    {
        var json = ValidLayout.Replace("\"timeLimit\": 60,", "\"timeLimit\": 60,,");

        var error = Assert.Throws<LayoutException>(() => LevelLayoutLoader.Parse(json, "broken.json"));

        Assert.Contains("not valid JSON at line 2", error.Message);
    }

    [Theory]
    [InlineData("\"timeLimit\": NaN")]
    [InlineData("\"timeLimit\": Infinity")]
    [InlineData("\"timeLimit\": -Infinity")]
    public void Numbers_json_cannot_hold_are_refused_as_broken_json(string timeLimit)
    {
        // These words are no JSON numbers, and Edited would already fail to parse them, so they go
        // straight into the text.
        var json = ValidLayout.Replace("\"timeLimit\": 60", timeLimit);

        var error = Assert.Throws<LayoutException>(() => LevelLayoutLoader.Parse(json, "broken.json"));

        Assert.Contains("not valid JSON at line 2", error.Message);
    }

    [Fact]
    public void A_field_given_twice_is_refused()
    {
        // Setting a name on a JSON object replaces its value, so a repeated field can be made only
        // in the text.
        var json = ValidLayout.Replace("\"timeLimit\": 60", "\"timeLimit\": 60, \"timeLimit\": 90");

        var error = Assert.Throws<LayoutException>(() => LevelLayoutLoader.Parse(json, "broken.json"));

        Assert.Equal("broken.json: timeLimit: given twice", error.Message);
    }

    [Theory]
    [InlineData("props[0].colour")]
    [InlineData("police[0].kind")]
    [InlineData("help[0].name")]
    [InlineData("timeLimit")]
    public void A_long_bad_value_is_quoted_only_in_part(string path)
    {
        // Both values are valid JSON. 400 digits are far beyond the range of a double, and 400
        // letters match no colour, kind or name. The reason has to stay under 200 characters, so
        // it can't hold the whole value.
        var value = path == "timeLimit" ? new string('9', 400) : $"\"{new string('x', 400)}\"";

        var error = Assert.Throws<LayoutException>(() => LevelLayoutLoader.Parse(Edited(ValidLayout, path, value), "broken.json"));

        Assert.Equal(path, error.Field);
        Assert.True(error.Reason.Length < 200, error.Reason);
    }

    [Theory]
    [InlineData("props", 501)]
    [InlineData("police", 101)]
    [InlineData("cameras", 101)]
    public void A_list_past_its_stated_count_is_refused(string list, int count)
    {
        // The repeated police entry is a gunman, who can't be beaten, although the first
        // checkpoint still needs one policeman beaten. As the reason must be "too many", the count
        // has to be refused before that rule is applied.
        var item = list switch
        {
            "props" => """{ "shape": "box", "position": [3, 0.5, -25], "size": [1, 1, 1], "colour": "#808080" }""",
            "police" => """{ "wave": 2, "kind": "gunman", "position": [2, 0, -5], "yaw": 0, "path": [[2, 0, -5], [-2, 0, -5]] }""",
            _ => """{ "position": [0, 2, -20], "yaw": 0, "coneLength": 5, "coneAngle": 30 }""",
        };
        var json = Edited(ValidLayout, list, $"[{string.Join(", ", Enumerable.Repeat(item, count))}]");

        var error = Assert.Throws<LayoutException>(() => LevelLayoutLoader.Parse(json, "broken.json"));

        Assert.Contains("too many", error.Reason);
        // Only the beginning is compared, so the error may name the list itself or one entry in
        // it.
        Assert.StartsWith(list, error.Field);
    }

    [Fact]
    public void A_layout_file_must_carry_its_own_number()
    {
        Assert.Equal("level", Assert.Throws<LayoutException>(() => LevelLayoutLoader.Parse(Edited(ValidLayout, "level", "16"), "x.json")).Field);
        // Layout 16 does not exist, and asking for it by number is an argument error, not a
        // LayoutException.
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelLayoutLoader.LoadLevel(16));
    }

    [Fact]
    public void The_two_themes_load_and_look_clearly_different()
    {
        var block = ThemeLoader.LoadTheme("F_Theme1");
        var yard = ThemeLoader.LoadTheme("F_Theme2");

        // The distance is taken over red, green and blue, so with channels from 0 to 1 the largest
        // possible is about 1.73.
        Assert.True(Distance(block.SkyColour, yard.SkyColour) > 0.5f);
        Assert.True(Distance(block.WallColour, yard.WallColour) > 0.3f);
        // The light direction must have length 1, to three decimals.
        Assert.Equal(1, block.LightDirection.Length(), 3);
    }

    [Fact]
    public void A_broken_theme_names_the_field()
    {
        // The renamed key leaves one unknown field and one missing field. The error must name the
        // unknown one, which is the spelling found in the file.
        var json = File.ReadAllText(ThemeLoader.PathOf("F_Theme1")).Replace("\"skyColour\"", "\"skyColor\"");

        var error = Assert.Throws<LayoutException>(() => ThemeLoader.Parse(json, "F_Theme1.json"));

        Assert.Equal("skyColor", error.Field);
    }

    /// <summary>
    /// The totals average 129, 194 and 259 XP a blow, so a tougher policeman takes more blows and
    /// also pays more for each.
    /// </summary>
    [Theory]
    [InlineData(1, 13, 1677)]
    [InlineData(2, 15, 2910)]
    [InlineData(3, 20, 5180)]
    public void Beating_a_policeman_pays_every_blow_it_takes(int aiLevel, int blows, int xp)
    {
        Assert.Equal(blows, LayoutXp.BlowsToKill(aiLevel));
        Assert.Equal(xp, LayoutXp.KillXp(aiLevel));
    }

    [Fact]
    public void Max_xp_counts_the_toughest_police_alive_at_each_checkpoint()
    {
        // Wave 1 holds a level-1 and a level-3 policeman; only one kill is needed, so the level-3 one counts.
        var json = Edited(ValidLayout, "police[1]", """{ "wave": 1, "kind": "head", "aiLevel": 3, "position": [1, 0, -8], "yaw": 0 }""");

        // Two checkpoints at 75 each and one level-3 kill make 5330. Counting the level-1
        // policeman instead would give 150 + 1677 = 1827. The edit replaces the gunman of wave 2,
        // and the second checkpoint needs no kill.
        Assert.Equal(2 * 75 + 5180, LayoutXp.MaxXp(LevelLayoutLoader.Parse(json, "x.json")));
    }

    [Fact]
    public void The_documented_xp_table_matches_the_shipped_layouts()
    {
        // A table row splits into level, theme, checkpoints, police to beat and maximum XP.
        // Heading and separator lines have no number in the first cell and drop out. Empty cells
        // are removed, so a row with a gap has fewer than five and is skipped as well, which the
        // row count below then reveals. A level listed twice makes ToDictionary throw.
        var rows = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "content", "LAYOUTS.md"))
            .Select(line => line.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            .Where(cells => cells.Length == 5 && int.TryParse(cells[0], out _))
            .ToDictionary(cells => int.Parse(cells[0]));

        Assert.Equal(LevelLayoutLoader.LayoutCount, rows.Count);
        foreach (var (level, cells) in rows)
        {
            var layout = LevelLayoutLoader.LoadLevel(level);
            // The numbers are compared as text, so the table must hold them plain, without
            // separators or units.
            Assert.Equal(StaticVariables.Theme2Levels.Contains(level) ? "F_Theme2" : "F_Theme1", cells[1]);
            Assert.Equal(layout.Checkpoints.Count.ToString(), cells[2]);
            Assert.Equal(layout.Checkpoints.Sum(c => c.PoliceToKill).ToString(), cells[3]);
            Assert.Equal(LayoutXp.MaxXp(layout).ToString(), cells[4]);
        }
    }

    static float Distance(Torvane.Platform.Color a, Torvane.Platform.Color b) =>
        Vector3.Distance(new Vector3(a.R, a.G, a.B), new Vector3(b.R, b.G, b.B));

    /// <summary>Sets (or removes) the value at a path such as "police[1].path[0]".</summary>
    static string Edited(string json, string path, string value)
    {
        var root = JsonNode.Parse(json)!;
        // Turns "police[1].path[0]" into the steps police, 1, path, 0. A step that is a number is
        // taken as a list index, any other as a field name.
        var steps = path.Replace("]", "").Replace("[", ".").Split('.');
        // Walks to the parent of the last step, since a value can be changed only through its
        // parent. All steps before the last must exist.
        var parent = steps[..^1].Aggregate(root, (node, step) => int.TryParse(step, out var i) ? node[i]! : node[step]!);
        var last = steps[^1];
        // The JSON text null also parses to a null node, so on a field it removes it just as
        // Remove does. On a list index both put null there and the list keeps its length.
        var replacement = value == Remove ? null : JsonNode.Parse(value);
        if (int.TryParse(last, out var index)) parent[index] = replacement;
        else if (replacement is null) parent.AsObject().Remove(last);
        else parent[last] = replacement;
        // A last field that does not exist yet is added by the assignment above. The rows with an
        // unknown field and the cameras list rely on that.
        return root.ToJsonString();
    }

    /// <summary>
    /// Where a prisoner of 0.3 m radius can walk from the start, on a 0.25 m grid, with every door open and
    /// every wall solid.
    /// </summary>
    sealed class FloorWalk
    {
        /// <summary>
        /// Smaller than the prisoner's radius, so the steps from cell to cell are fine compared
        /// with the body that walks.
        /// </summary>
        const float Cell = 0.25f;
        const float PrisonerRadius = 0.3f;
        /// <summary>
        /// Cells whose centre the prisoner can stand on. Filled once by the constructor and only
        /// read afterwards.
        /// </summary>
        readonly HashSet<(int X, int Z)> reached = [];

        public Vector3? FirstOffFloor { get; }

        public FloorWalk(LevelLayout layout)
        {
            // The search may go 2 m beyond the floors. That is enough to notice an escape through
            // a gap, and the limit ends the walk, which would otherwise spread over open ground
            // without end.
            var minX = layout.Floors.Min(f => f.Min.X) - 2;
            var maxX = layout.Floors.Max(f => f.Max.X) + 2;
            var minZ = layout.Floors.Min(f => f.Min.Z) - 2;
            var maxZ = layout.Floors.Max(f => f.Max.Z) + 2;
            var queue = new Queue<(int X, int Z)>();
            queue.Enqueue(CellOf(layout.Start.Position));
            // Spreads breadth-first from the start, so nearer cells come first and FirstOffFloor
            // is an escape point with the fewest steps. If the start itself is blocked, nothing is
            // reached.
            while (queue.TryDequeue(out var cell))
            {
                var centre = CentreOf(cell);
                if (centre.X < minX || centre.X > maxX || centre.Z < minZ || centre.Z > maxZ) continue;
                // A cell can be queued by several neighbours. Add returns false the second time,
                // which keeps the walk from going round in circles. Blocked cells are not
                // recorded, so Reaches is false for them.
                if (Blocked(layout, centre) || !reached.Add(cell)) continue;
                if (!layout.IsOnFloor(centre)) FirstOffFloor ??= centre;
                // Steps go only along the axes, so the walk can't slip diagonally between two
                // blocked cells.
                queue.Enqueue((cell.X + 1, cell.Z));
                queue.Enqueue((cell.X - 1, cell.Z));
                queue.Enqueue((cell.X, cell.Z + 1));
                queue.Enqueue((cell.X, cell.Z - 1));
            }
        }

        /// <summary>
        /// Looks only at the cell that holds the position and ignores its height. What was tested
        /// for walls is the centre of that cell, at most 0.125 m away on each axis.
        /// </summary>
        public bool Reaches(Vector3 position) => reached.Contains(CellOf(position));

        /// <summary>
        /// Floor rounds down for negative coordinates too: x = -4.9 gives -19.6 and so cell -20,
        /// with its centre at -4.875. A plain cast would cut towards zero and merge the cells on
        /// both sides of it.
        /// </summary>
        static (int X, int Z) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));

        static Vector3 CentreOf((int X, int Z) cell) => new((cell.X + 0.5f) * Cell, 0, (cell.Z + 0.5f) * Cell);

        /// <summary>
        /// The prisoner is a circle, so its centre must stay half the wall's thickness plus the
        /// radius away from the wall's middle line. A wall 0.5 m thick blocks everything closer
        /// than 0.55 m.
        /// </summary>
        static bool Blocked(LevelLayout layout, Vector3 p) =>
            layout.Walls.Any(wall => DistanceToSegment(p, wall) < wall.Thickness / 2 + PrisonerRadius);

        static float DistanceToSegment(Vector3 p, WallSegment wall)
        {
            var a = new Vector2(wall.From.X, wall.From.Z);
            var ab = new Vector2(wall.To.X, wall.To.Z) - a;
            var ap = new Vector2(p.X, p.Z) - a;
            // The share of the way along the wall where the nearest point lies, held between its
            // two ends. For a wall from (-5, -35) to (5, -35) and a point at (0, -34), t is 50 /
            // 100 = 0.5, the nearest point is (0, -35) and the distance is 1. The wall must have a
            // length, as its square is the divisor.
            var t = Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0, 1);
            return Vector2.Distance(a + ab * t, new Vector2(p.X, p.Z));
        }
    }
}
