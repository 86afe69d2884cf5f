/*
 * Runs on a layout that has already been read and throws a LayoutException at the first broken
 * rule, so a file with several mistakes reports them one at a time. List sizes come first, then
 * the start, checkpoints, police and lasers against the floors and their own limits, and last the
 * kill counts across all waves. It changes nothing in the layout; returning normally is the only
 * sign of success.
 */
using System.Globalization;

namespace Torvane.Game.Levels;

/// <summary>Rules that tie several fields of a layout together; single values are checked as they are read.</summary>
static class LevelLayoutValidator
{
    public static void Validate(LevelLayout layout, string file)
    {
        ValidateCounts(layout, file);
        if (layout.Checkpoints.Count == 0) throw new LayoutException(file, "checkpoints", "no checkpoints (the last one is the exit)");
        // This has to come before the position tests: with no rectangles IsOnFloor is false
        // everywhere, and the start would be blamed instead.
        if (layout.Floors.Count == 0) throw new LayoutException(file, "floors", "no floor rectangles");
        if (!layout.IsOnFloor(layout.Start.Position))
            throw new LayoutException(file, "start.position", "outside every floor rectangle");
        // IsOnFloor compares only X and Z, with edges counted as inside, so the height needs its
        // own test. A start at exactly y 0 passes.
        if (layout.Start.Position.Y < 0)
            throw new LayoutException(file, "start.position", string.Create(CultureInfo.InvariantCulture,
                $"below the floor (y {layout.Start.Position.Y}; the floor is at y 0)"));

        for (var i = 0; i < layout.Checkpoints.Count; i++)
            if (!layout.IsOnFloor(layout.Checkpoints[i].Position))
                throw new LayoutException(file, $"checkpoints[{i}].position", "outside every floor rectangle");

        for (var i = 0; i < layout.Police.Count; i++)
            ValidatePolice(layout, layout.Police[i], file, $"police[{i}]");

        for (var i = 0; i < layout.Lasers.Count; i++)
            ValidateLaser(layout.Lasers[i], file, $"lasers[{i}]");

        ValidateKillCounts(layout, file);
    }

    static void ValidateCounts(LevelLayout layout, string file)
    {
        CheckCount(file, "floors", layout.Floors.Count, LayoutBounds.MaxFloors);
        CheckCount(file, "walls", layout.Walls.Count, LayoutBounds.MaxWalls);
        CheckCount(file, "checkpoints", layout.Checkpoints.Count, LayoutBounds.MaxCheckpoints);
        CheckCount(file, "police", layout.Police.Count, LayoutBounds.MaxPolice);
        CheckCount(file, "doors", layout.Doors.Count, LayoutBounds.MaxDoors);
        CheckCount(file, "help", layout.Help.Count, LayoutBounds.MaxHelpVolumes);
        CheckCount(file, "props", layout.Props.Count, LayoutBounds.MaxProps);
        // These three lists share one limit: 3 cameras, 2 lasers and 1 spinner count as 6 devices.
        var devices = layout.Cameras.Count + layout.Lasers.Count + layout.Spinners.Count;
        if (devices > LayoutBounds.MaxDevices)
            throw new LayoutException(file, "cameras, lasers, spinners",
                $"too many: {devices} devices together (at most {LayoutBounds.MaxDevices})");
        // The limit applies to each policeman's path on its own, not to the sum of the paths.
        for (var i = 0; i < layout.Police.Count; i++)
            CheckCount(file, $"police[{i}].path", layout.Police[i].Path.Count, LayoutBounds.MaxPathPoints);
    }

    static void CheckCount(string file, string field, int count, int most)
    {
        if (count > most) throw new LayoutException(file, field, $"too many: {count} (at most {most})");
    }

    static void ValidatePolice(LevelLayout layout, PoliceSpawn police, string file, string path)
    {
        // Wave n joins at checkpoint n, so with 4 checkpoints wave 5 would have no checkpoint to
        // bring it in. The reader has already refused waves below 1.
        if (police.Wave > layout.Checkpoints.Count)
            throw new LayoutException(file, $"{path}.wave",
                $"wave {police.Wave} never spawns: waves go up to the number of checkpoints ({layout.Checkpoints.Count})");
        if (!layout.IsOnFloor(police.Position))
            throw new LayoutException(file, $"{path}.position", "outside every floor rectangle");
        // A gunman walks his points as a loop, from the last back to the first, which takes two
        // points to be a walk at all.
        if (police.Kind == PoliceKind.Gunman && police.Path.Count < 2)
            throw new LayoutException(file, $"{path}.path", "a gunman needs at least 2 patrol points");
        for (var p = 0; p < police.Path.Count; p++)
            if (!layout.IsOnFloor(police.Path[p]))
                throw new LayoutException(file, $"{path}.path[{p}]", "outside every floor rectangle");
    }

    static void ValidateLaser(LaserLayout laser, string file, string path)
    {
        if (laser.Kind != LaserKind.Moving) return;
        var z = laser.Position.Z;
        if (z < LaserLayout.MovingMinZ || z > LaserLayout.MovingMaxZ)
            throw new LayoutException(file, $"{path}.position",
                $"a moving laser shuttles between z {LaserLayout.MovingMinZ} and {LaserLayout.MovingMaxZ}; z {z} is outside that range");
        // Folding first lets equal angles pass however they are written: -90 becomes 270 and 450
        // becomes 90. The comparison is exact, so 89.5 is refused.
        var yaw = LayoutMath.NormalisedYaw(laser.Yaw);
        if (yaw != 90 && yaw != 270)
            throw new LayoutException(file, $"{path}.yaw",
                "a moving laser's carrier travels along z, so its beam must point across it (yaw 90 or 270)");
    }

    /// <summary>
    /// Each checkpoint must be openable: the killable police spawned by its wave and the earlier ones, less
    /// those the earlier checkpoints needed, must be at least its count.
    /// </summary>
    static void ValidateKillCounts(LevelLayout layout, string file)
    {
        // Police left over carry on to later checkpoints. If wave 1 brings 3 and checkpoint 1
        // needs 2, 1 remains; wave 2 adds 1, making 2, so a second checkpoint that needs 3 fails.
        var alive = 0;
        for (var i = 0; i < layout.Checkpoints.Count; i++)
        {
            alive += layout.Police.Count(police => police.IsKillable && police.Wave == i + 1);
            var needed = layout.Checkpoints[i].PoliceToKill;
            if (needed > alive)
                throw new LayoutException(file, $"checkpoints[{i}].policeToKill",
                    $"needs {needed} beaten but only {alive} beatable police are alive by then");
            // The test above keeps this from going below 0. LayoutXp.MaxXp relies on the same
            // rule, since it takes the last of its living police for each kill without checking
            // that one is left.
            alive -= needed;
        }
    }
}
