using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>
/// A real level with its first melee policeman already at the prisoner, to watch a fight (the camera, the
/// overlays, the blows) without playing up to it. The prisoner holds a shield, so the fight goes on.
/// </summary>
public static class ShowcaseFights
{
    /// <summary>How far from the policeman the prisoner is put, in metres: inside the range where the fight view starts.</summary>
    private const float StartGap = 2.8f;

    public static void Build(int level)
    {
        StaticVariables.iSelectedLevel = level;
        StaticVariables.SetSceneForSelectedLevel();
        GameplayScene.BuildAtOnce(StaticVariables.sSceneToBeLoaded);
        // The level manager opens the layout in its start; the fight is staged the frame after.
        new GameObject("FightStage").AddComponent<OnFirstFrame>(f => f.Run = Stage);
    }

    private static void Stage()
    {
        if (LevelManager.instance?.scr_LvlData is not { } level) return;
        UIManager.Instance?.CloseTuto2();
        var first = level.listOfPolice.First(p => !p.isPatrollingPolice);
        if (first.iPoliceCreateOrder != level.PoliceCreatePoint)
        {
            level.PoliceCreatePoint = first.iPoliceCreateOrder;
            level.setPoliceBasedOnPos();
        }

        var spawn = first.obj_CreatePos.Transform.Position;
        var police = PoliceSet.Current.Police.MinBy(p => Vector3.DistanceSquared(p.Transform.Position, spawn))!;
        var prisoner = GameObject.Find("Player")!.Transform;
        prisoner.Position = FreeSpotBeside(police.Transform.Position);
        prisoner.Rotation = Mathx.LookRotation((police.Transform.Position - prisoner.Position) with { Y = 0f });
        police.isPlayerDetected = true;
        StaticVariables.b_isShieldActivated = true;
    }

    /// <summary>A walkable spot <see cref="StartGap"/> from <paramref name="guard"/>, with no wall between the two.</summary>
    private static Vector3 FreeSpotBeside(Vector3 guard)
    {
        var world = Engine.Current.Get<NavigationWorld>();
        for (var bearing = 180f; bearing < 540f; bearing += 45f)
        {
            var spot = guard + Mathx.Euler(0f, bearing, 0f).Rotate(Vector3.UnitZ) * StartGap;
            var eye = Vector3.UnitY;
            if (world.IsWalkable(spot, 0.5f) && Physics.Raycast(guard + eye, spot - guard, StartGap, staticOnly: true) is null) return spot;
        }
        return guard + Vector3.UnitZ * StartGap;
    }
}
