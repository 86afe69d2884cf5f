/*
 * Builds the whole layout in one pass over the JSON tree: Read takes the root object and hands
 * each member to a small reader for its type, which may call others for nested objects. Each
 * object reader first gives Object the names it may read, then takes the values through Required
 * or Optional. Ranges that concern one value are checked here, while rules that need several parts
 * of the layout wait for LevelLayoutValidator, which the loader runs on the result. A new field
 * therefore needs its name in the Object call as well as a line that reads it.
 */
using System.Numerics;

namespace Torvane.Game.Levels;

/// <summary>Turns the JSON of a level file into a <see cref="LevelLayout"/>, checking each value as it is read.</summary>
static class LevelLayoutReader
{
    public static LevelLayout Read(LayoutField root)
    {
        root.Object("level", "timeLimit", "start", "floors", "walls", "checkpoints", "police", "doors", "help",
            "cameras", "lasers", "spinners", "props", "look");
        // Floors, walls and checkpoints must be present even if their lists are empty, and the
        // validator then refuses empty floors or checkpoints. The other lists may be left out.
        return new LevelLayout(
            root.Required("level").Int(1, LevelLayoutLoader.LayoutCount),
            root.Required("timeLimit").Float(1, LayoutBounds.MaxTimeLimit),
            ReadStart(root.Required("start")),
            root.Required("floors").List(ReadFloor),
            root.Required("walls").List(ReadWall),
            root.Required("checkpoints").List(ReadCheckpoint),
            ListOrNone(root, "police", ReadPolice),
            ListOrNone(root, "doors", ReadDoor),
            ListOrNone(root, "help", ReadHelp),
            ListOrNone(root, "cameras", ReadCamera),
            ListOrNone(root, "lasers", ReadLaser),
            ListOrNone(root, "spinners", ReadSpinner),
            ListOrNone(root, "props", ReadProp),
            root.Optional("look") is { } look ? ReadLook(look) : null);
    }

    /// <summary>
    /// Members left out stay null, so a look may set just a wall colour and leave the other three
    /// to the theme. A layout with no look at all has a null RoomLook instead.
    /// </summary>
    static RoomLook ReadLook(LayoutField field)
    {
        field.Object("floorSurface", "floorColour", "wallSurface", "wallColour");
        return new RoomLook(
            field.Optional("floorSurface")?.Surface(),
            field.Optional("floorColour")?.Colour(),
            field.Optional("wallSurface")?.Surface(),
            field.Optional("wallColour")?.Colour());
    }

    /// <summary>
    /// A list that is left out becomes an empty one, never null, so the validator and the level
    /// check can count and loop over it without a test.
    /// </summary>
    static IReadOnlyList<T> ListOrNone<T>(LayoutField parent, string name, Func<LayoutField, T> read) =>
        parent.Optional(name)?.List(read) ?? [];

    static StartPoint ReadStart(LayoutField field)
    {
        field.Object("position", "yaw");
        return new StartPoint(field.Required("position").Vector3(), field.Required("yaw").Float());
    }

    /// <summary>
    /// Both axes must grow strictly from min to max, because FloorRect.Contains compares against
    /// them in that order. Corners (0, 0) and (5, 0) are refused, as the rectangle has no depth
    /// along Z.
    /// </summary>
    static FloorRect ReadFloor(LayoutField field)
    {
        field.Object("min", "max");
        var floor = new FloorRect(field.Required("min").PlanPoint(), field.Required("max").PlanPoint());
        if (floor.Min.X >= floor.Max.X || floor.Min.Z >= floor.Max.Z)
            throw field.Required("max").Fail("must be greater than min on both axes");
        return floor;
    }

    /// <summary>
    /// The defaults of 0.4 thick and 3 high stand in only when the field is absent; a value that is
    /// given has to meet the minimum and is not replaced.
    /// </summary>
    static WallSegment ReadWall(LayoutField field)
    {
        field.Object("from", "to", "thickness", "height", "surface");
        return new WallSegment(
            field.Required("from").PlanPoint(),
            field.Required("to").PlanPoint(),
            field.Optional("thickness")?.Float(min: 0.05f) ?? WallSegment.DefaultThickness,
            field.Optional("height")?.Float(min: 0.1f) ?? WallSegment.DefaultHeight,
            field.Optional("surface")?.Surface());
    }

    /// <summary>
    /// A count of 0 is valid and asks for no kills. Whether enough police exist to meet a higher
    /// count depends on the waves, so ValidateKillCounts decides that later.
    /// </summary>
    static CheckpointLayout ReadCheckpoint(LayoutField field)
    {
        field.Object("position", "size", "policeToKill", "companion");
        return new CheckpointLayout(
            field.Required("position").Vector3(),
            Size(field.Required("size")),
            field.Required("policeToKill").Int(min: 0),
            field.Optional("companion") is { } companion ? ReadCompanion(companion) : null);
    }

    static CompanionLayout ReadCompanion(LayoutField field)
    {
        field.Object("position", "runTo");
        return new CompanionLayout(field.Required("position").Vector3(), field.Required("runTo").Vector3());
    }

    /// <summary>
    /// Waves count from 1 because wave n belongs to checkpoint n; the upper end depends on the
    /// number of checkpoints and is checked in ValidatePolice. An absent path gives an empty list,
    /// which the validator accepts for every kind but a gunman.
    /// </summary>
    static PoliceSpawn ReadPolice(LayoutField field)
    {
        field.Object("wave", "kind", "aiLevel", "weapon", "position", "yaw", "path");
        return new PoliceSpawn(
            field.Required("wave").Int(min: 1),
            field.Required("kind").Enum<PoliceKind>(),
            field.Optional("aiLevel")?.Int(1, 3) ?? 1,
            field.Optional("weapon")?.Bool() ?? false,
            field.Required("position").Vector3(),
            field.Required("yaw").Float(),
            ListOrNone(field, "path", point => point.Vector3()));
    }

    static DoorLayout ReadDoor(LayoutField field)
    {
        field.Object("kind", "position", "yaw", "width", "openOutside");
        return new DoorLayout(
            field.Required("kind").Enum<DoorKind>(),
            field.Required("position").Vector3(),
            field.Required("yaw").Float(),
            field.Required("width").Float(0.5f, 6f),
            field.Optional("openOutside")?.Bool() ?? false);
    }

    static HelpVolume ReadHelp(LayoutField field)
    {
        field.Object("name", "position", "size");
        // The field itself is kept beside its text so that an unknown name can be reported through
        // Fail on that field.
        var name = field.Required("name");
        var text = name.String();
        if (!HelpVolume.Names.Contains(text))
            throw name.Fail($"unknown help volume \"{Torvane.Platform.TextExcerpt.Of(text)}\" (expected {string.Join(", ", HelpVolume.Names)})");
        return new HelpVolume(text, field.Required("position").Vector3(), Size(field.Required("size")));
    }

    static CameraLayout ReadCamera(LayoutField field)
    {
        field.Object("position", "yaw", "coneLength", "coneAngle");
        return new CameraLayout(
            field.Required("position").Vector3(),
            field.Required("yaw").Float(),
            field.Required("coneLength").Float(0.5f, 30f),
            field.Required("coneAngle").Float(5f, 120f));
    }

    static LaserLayout ReadLaser(LayoutField field)
    {
        field.Object("kind", "position", "yaw", "onTime", "offTime");
        // The kind is read first because it decides whether the times are needed. Only a blinking
        // laser must give both, each at least 0.1; for the other kinds they are not read and 0 is
        // stored.
        var kind = field.Required("kind").Enum<LaserKind>();
        var blinking = kind == LaserKind.Blinking;
        return new LaserLayout(
            kind,
            field.Required("position").Vector3(),
            field.Required("yaw").Float(),
            blinking ? field.Required("onTime").Float(min: 0.1f) : 0,
            blinking ? field.Required("offTime").Float(min: 0.1f) : 0);
    }

    static SpinnerLayout ReadSpinner(LayoutField field)
    {
        field.Object("position", "size", "rotation");
        return new SpinnerLayout(field.Required("position").Vector3(), Size(field.Required("size")), field.Required("rotation").Vector3());
    }

    /// <summary>
    /// Yaw falls back to 0 and an absent surface stays null, but the colour must be given.
    /// </summary>
    static PropLayout ReadProp(LayoutField field)
    {
        field.Object("shape", "position", "size", "yaw", "colour", "surface");
        return new PropLayout(
            field.Required("shape").Enum<PropShape>(),
            field.Required("position").Vector3(),
            Size(field.Required("size")),
            field.Optional("yaw")?.Float() ?? 0,
            field.Required("colour").Colour(),
            field.Optional("surface")?.Surface());
    }

    /// <summary>
    /// Shared by checkpoints, help volumes, spinners and props. One flat side is enough to fail, so
    /// (2, 0, 2) is refused; LayoutOverlaps builds its boxes from these sizes and needs each
    /// minimum below its maximum.
    /// </summary>
    static Vector3 Size(LayoutField field)
    {
        var size = field.Vector3();
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0) throw field.Fail("every side must be greater than 0");
        return size;
    }
}
