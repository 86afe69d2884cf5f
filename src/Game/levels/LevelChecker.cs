using System.Globalization;
using System.Numerics;

namespace Torvane.Game.Levels;

/// <summary>
/// Checks a layout beyond its schema: that it can be played through on the navigation grid, that its guards
/// stand and walk on the floor, that nothing blocks a doorway or a checkpoint, that its clock leaves the
/// bot's time, and that the bot's fights kept off the laser beams.
/// </summary>
public static class LevelChecker
{
    public static LevelCheck Check(LevelLayout layout, ThemeLayout theme, float? botTime, Vector3? fightOnBeam = null)
    {
        var problems = new List<string>();
        var navigation = new LayoutNavigation(layout, theme);
        CheckGuards(layout, navigation, problems);
        var shortestPath = WalkThrough(layout, navigation, problems);
        problems.AddRange(LayoutOverlaps.Find(layout));
        if (botTime is null) problems.Add("the bot did not win it");
        else if (layout.TimeLimit < botTime) problems.Add($"time limit {layout.TimeLimit:0} s is below the bot's time {botTime:0.0} s");
        if (fightOnBeam is { } spot)
            problems.Add(string.Create(CultureInfo.InvariantCulture, $"a fight stands on a laser beam at ({spot.X:0.0}, {spot.Z:0.0}): move the police or the laser apart"));

        var hazards = layout.Cameras.Count + layout.Lasers.Count + layout.Police.Count(p => p.Kind == PoliceKind.Gunman);
        return new LevelCheck(layout.Level, layout.Checkpoints.Count, layout.Checkpoints.Sum(c => c.PoliceToKill), hazards,
            shortestPath, botTime, layout.TimeLimit, problems);
    }

    /// <summary>
    /// Walks from the start to each checkpoint in turn, opening a prisoner door whenever the way on is shut
    /// (the nearest one that can be reached), and returns the length of the whole walk.
    /// </summary>
    private static float WalkThrough(LevelLayout layout, LayoutNavigation navigation, List<string> problems)
    {
        var position = layout.Start.Position;
        var walked = 0f;
        for (var i = 0; i < layout.Checkpoints.Count; i++)
        {
            var checkpoint = layout.Checkpoints[i];
            var arrival = MathF.Min(checkpoint.Size.X, checkpoint.Size.Z) / 2f;
            while (true)
            {
                if (navigation.PathLength(position, checkpoint.Position, LayoutNavigation.PrisonerRadius, arrival) is { } length)
                {
                    walked += length;
                    position = checkpoint.Position;
                    break;
                }
                if (NearestClosedDoor(layout, navigation, position) is not var (door, toDoor))
                {
                    problems.Add(i == layout.Checkpoints.Count - 1 ? "the exit cannot be reached" : $"checkpoint {i + 1} cannot be reached");
                    return walked;
                }
                navigation.OpenDoor(door);
                walked += toDoor;
                position = layout.Doors[door].TriggerCentre;
            }
        }

        for (var door = 0; door < layout.Doors.Count; door++)
            if (layout.Doors[door].HasTrigger && !navigation.IsDoorOpen(door)
                && navigation.PathLength(layout.Start.Position, layout.Doors[door].TriggerCentre, LayoutNavigation.PrisonerRadius) is null)
                problems.Add($"door {door + 1} cannot be reached");
        return walked;
    }

    private static (int Door, float Length)? NearestClosedDoor(LevelLayout layout, LayoutNavigation navigation, Vector3 from)
    {
        (int, float)? nearest = null;
        for (var door = 0; door < layout.Doors.Count; door++)
        {
            if (!layout.Doors[door].HasTrigger || navigation.IsDoorOpen(door)) continue;
            if (navigation.PathLength(from, layout.Doors[door].TriggerCentre, LayoutNavigation.PrisonerRadius) is not { } length) continue;
            if (nearest is not { } best || length < best.Item2) nearest = (door, length);
        }
        return nearest;
    }

    /// <summary>Police stand on walkable ground and walk their paths there; a gunman's loop joins up on the grid.</summary>
    private static void CheckGuards(LevelLayout layout, LayoutNavigation navigation, List<string> problems)
    {
        for (var i = 0; i < layout.Police.Count; i++)
        {
            var police = layout.Police[i];
            if (!navigation.IsWalkable(police.Position, LayoutNavigation.PoliceRadius))
                problems.Add($"police {i + 1} spawns off walkable ground");
            for (var p = 0; p < police.Path.Count; p++)
                if (!navigation.IsWalkable(police.Path[p], LayoutNavigation.PoliceRadius))
                    problems.Add($"police {i + 1} patrol point {p + 1} is off walkable ground");
            if (police.Kind != PoliceKind.Gunman) continue;
            for (var p = 0; p < police.Path.Count; p++)
            {
                var next = police.Path[(p + 1) % police.Path.Count];
                if (navigation.PathLength(police.Path[p], next, LayoutNavigation.PoliceRadius) is null)
                    problems.Add($"gunman {i + 1} cannot walk from patrol point {p + 1} to the next");
            }
        }
    }
}

/// <summary>One layout's line of the check: what it holds, what the bot needed, and what is wrong with it.</summary>
public sealed record LevelCheck(
    int Layout, int Checkpoints, int Kills, int Hazards, float ShortestPath, float? BotTime, float TimeLimit,
    IReadOnlyList<string> Problems)
{
    public bool Passed => Problems.Count == 0;
}
