/*
 * Turns the data of one level layout into a tree of objects under a single root. Build makes the
 * root, has LayoutGeometry add the static parts, then walks the layout's lists and creates an
 * object or marker for each entry, mostly through DeviceBuilder. Child makes an empty object
 * already under the root, while Place moves a finished one there. The start point, checkpoints and
 * police data are kept along the way and handed to LevelData at the end, together with the arrow
 * the caller supplies.
 */
using System.Numerics;
using Torvane.Platform;
using Torvane.Game.Levels;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds one level layout, inactive, from its layout file: geometry, the level run's checkpoints and police
/// spawns, doors, help volumes, security devices and props.
/// </summary>
public static class LayoutBuilder
{
    /// <summary>
    /// Passed to moving and blinking lasers; a fixed laser is built without it.
    /// </summary>
    private const float BeamLength = 30f;
    private static readonly Vector3 AlarmOffset = new(0f, 2.8f, 0f);

    public static GameObject Build(LevelLayout layout, ThemeLayout theme, Transform parent, LookAtReachPoint arrow)
    {
        var root = new GameObject($"Level{layout.Level:00}", parent);
        // Switched off before anything is added, so the level does not go live half built. It is
        // still off on return, and the caller has to activate it.
        root.SetActive(false);
        LayoutGeometry.Build(layout, theme, root.Transform);

        var start = Child(root, "StartPoint", layout.Start.Position, layout.Start.Yaw);
        Place(DeviceBuilder.StartMarker(layout.Start.Position).GameObject, root);
        // ToArray runs the lazy query here, once. Left as a query, it would build the objects
        // again at each enumeration. The array keeps the layout's order, as does the police array
        // below.
        var checkpoints = layout.Checkpoints.Select(c => BuildCheckpoint(c, root)).ToArray();
        var police = layout.Police.Select((p, i) => Spawn(p, i, root)).ToArray();
        foreach (var door in layout.Doors) Place(BuildDoor(door), root);
        foreach (var help in layout.Help) BuildHelpVolume(help, root);
        foreach (var camera in layout.Cameras) Place(DeviceBuilder.SecurityCamera(camera.Position, camera.Yaw, camera.ConeLength, camera.ConeAngle), root);
        foreach (var laser in layout.Lasers) Place(BuildLaser(laser), root);
        foreach (var spinner in layout.Spinners) Place(DeviceBuilder.Spinner(spinner.Position, spinner.Size, spinner.Rotation, theme.AccentColour), root);
        BuildAlarm(layout, root);

        // Comes last because it needs the start point and both arrays.
        root.AddComponent<LevelData>(d =>
        {
            d.trans_CharacterPoint = start.Transform;
            d.mf_GameTime = layout.TimeLimit;
            d.CheckPoints = checkpoints;
            d.listOfPolice = police;
            d.scr_LookAt = arrow;
        });
        return root;
    }

    private static CheckPointsData BuildCheckpoint(CheckpointLayout layout, GameObject root)
    {
        var volume = Place(DeviceBuilder.Checkpoint(layout.Position, layout.Size), root);
        // Without a companion, obj_Prisoner is left unassigned. With one, the checkpoint object
        // must carry a CheckPointScript, or the assignment fails on null.
        if (layout.Companion is { } companion)
        {
            var prisoner = Place(CompanionBuilder.Build(companion.Position, companion.RunTo), root);
            volume.GetComponent<CheckPointScript>()!.obj_Prisoner = prisoner;
        }
        return new CheckPointsData { PoliceToKill = layout.PoliceToKill, ChekcPoint = volume };
    }

    /// <summary>
    /// Creates no policeman, just a marker for the place and facing, plus the data to make one
    /// from. At most one of the two kind flags is true; any kind other than Head or Gunman leaves
    /// both false.
    /// </summary>
    private static PoliceData Spawn(PoliceSpawn spawn, int index, GameObject root) => new()
    {
        iLevel = spawn.AiLevel,
        iPoliceCreateOrder = spawn.Wave,
        isWeaponEnabled = spawn.Weapon,
        isHeadPolice = spawn.Kind == PoliceKind.Head,
        isPatrollingPolice = spawn.Kind == PoliceKind.Gunman,
        obj_CreatePos = Child(root, $"PoliceSpawn{index}", spawn.Position, spawn.Yaw),
        patrollingPos = [.. spawn.Path],
    };

    /// <summary>
    /// Any kind other than Police becomes a prisoner door, and one that is neither Lock nor Keypad
    /// gets both puzzle flags false. A new kind would therefore open without a puzzle unless it is
    /// given its own case.
    /// </summary>
    private static GameObject BuildDoor(DoorLayout door) => door.Kind switch
    {
        DoorKind.Police => DeviceBuilder.PoliceDoor(door.Position, door.Yaw, door.Width),
        _ => DeviceBuilder.PrisonerDoor(door.Position, door.Yaw, door.Width, door.TriggerCentre, door.TriggerSize,
            door.OpenOutside, isLockGamePlay: door.Kind == DoorKind.Lock, isNumberGamePlay: door.Kind == DoorKind.Keypad),
    };

    /// <summary>
    /// Unlisted kinds become a fixed laser. OnTime and OffTime have an effect for Blinking alone.
    /// </summary>
    private static GameObject BuildLaser(LaserLayout laser) => laser.Kind switch
    {
        LaserKind.Moving => DeviceBuilder.MovingLaser(laser.Position, laser.Yaw, BeamLength),
        LaserKind.Blinking => DeviceBuilder.BlinkingLaser(laser.Position, laser.Yaw, BeamLength, laser.OnTime, laser.OffTime),
        _ => DeviceBuilder.FixedLaser(laser.Position, laser.Yaw),
    };

    /// <summary>An invisible volume whose name tells the prisoner which help to open.</summary>
    private static void BuildHelpVolume(HelpVolume help, GameObject root)
    {
        var volume = Child(root, help.Name, help.Position, 0f);
        volume.AddComponent<BoxCollider>(c =>
        {
            // As a trigger, the volume reports the prisoner without blocking his way.
            c.IsTrigger = true;
            c.Size = help.Size;
        });
    }

    /// <summary>The alarm beacon over the start: still during play, it spins once the level is lost.</summary>
    private static void BuildAlarm(LevelLayout layout, GameObject root)
    {
        var beacon = Child(root, "AlarmBeacon", layout.Start.Position + AlarmOffset, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            var lamp = new GameObject("Lamp", beacon.Transform);
            // Side -1 is the red lamp and side 1 the blue. Each is 0.3 wide and centred 0.18 out,
            // so a gap of 0.06 stays between them.
            lamp.Transform.LocalPosition = new Vector3(0.18f * side, 0f, 0f);
            lamp.AddComponent<MeshRenderer>(m =>
            {
                m.Shape = MeshShape.Box;
                m.Size = new Vector3(0.3f, 0.15f, 0.15f);
                m.Color = side < 0 ? Color.FromBytes(230, 30, 30) : Color.FromBytes(40, 90, 240);
            });
        }
        // The lamps are children of the beacon, so turning it about its own Y axis carries both
        // around.
        DeviceBuilder.FailureSpin(beacon, new Vector3(0f, 360f, 0f), AutoRotationScript.Space.Self);
    }

    /// <summary>
    /// The yaw is in degrees about the vertical axis.
    /// </summary>
    private static GameObject Child(GameObject root, string name, Vector3 position, float yaw)
    {
        var o = new GameObject(name, root.Transform);
        o.Transform.SetPositionAndRotation(position, Mathx.Euler(0f, yaw, 0f));
        return o;
    }

    /// <summary>
    /// Returns the same object, so a call can be wrapped around a builder and its result still
    /// used.
    /// </summary>
    private static GameObject Place(GameObject built, GameObject root)
    {
        built.Transform.SetParent(root.Transform);
        return built;
    }
}
