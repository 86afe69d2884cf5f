using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>The guards and devices of a level, one kind at a time, in the showcase room.</summary>
public static class ShowcaseGuards
{
    public static void PoliceRoom()
    {
        ShowcaseRoom.Build(new Vector3(0f, 0f, -6f));
        GameObject.Instantiate(PoliceBuilder.NormalPolice(), new Vector3(0f, 0f, 6f), Mathx.Euler(0f, 180f, 0f));
    }

    public static void LaserCorridor()
    {
        // The prisoner stands beside the corridor, clear of the moving beam, which sweeps z from 0 to -35.
        ShowcaseRoom.Build(new Vector3(4f, 0f, -14f));
        DeviceBuilder.FixedLaser(new Vector3(-3f, 0f, -4f), 90f);
        DeviceBuilder.MovingLaser(new Vector3(-3f, 0f, 0f), 90f, 4f);
        DeviceBuilder.BlinkingLaser(new Vector3(-3f, 0f, 4f), 90f, 4f, 1f, 1f);
    }

    public static void SecurityCamera()
    {
        ShowcaseRoom.Build(new Vector3(0f, 0f, -8f));
        DeviceBuilder.SecurityCamera(new Vector3(0f, 0f, 4f), 180f, 6f, 40f);
    }

    public static void GunmanPatrol()
    {
        ShowcaseRoom.Build(new Vector3(0f, 0f, -20f));
        SpawnGunman(new Vector3(-6f, 0f, 6f), new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, 6f));
    }

    /// <summary>A gunman from the game's template at <paramref name="at"/>, walking <paramref name="path"/> in turn.</summary>
    public static AI_PatrollingScript SpawnGunman(Vector3 at, params Vector3[] path)
    {
        var gunman = GameObject.Instantiate(PoliceBuilder.PatrollingPolice(), at, Quaternion.Identity);
        var script = gunman.GetComponent<AI_PatrollingScript>()!;
        script.PatrolingLIst.AddRange(path);
        return script;
    }
}
