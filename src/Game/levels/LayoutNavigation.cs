using System.Numerics;
using Torvane.Platform;
using Torvane.Game.Scenes;

namespace Torvane.Game.Levels;

/// <summary>
/// The navigation grid of one layout on its own: floors, walls and props as the game builds them, and every
/// door as a closed panel until it is opened. It runs in an engine of its own, so build it outside play.
/// </summary>
public sealed class LayoutNavigation
{
    /// <summary>The prisoner's body radius: the routes he can take.</summary>
    public const float PrisonerRadius = 0.35f;

    /// <summary>A policeman's body radius: where police can stand and walk.</summary>
    public const float PoliceRadius = 0.35f;

    private const float DoorPanelHeight = 2.2f;
    private const float DoorPanelThickness = 0.3f;

    private readonly NavigationWorld _world;
    private readonly GameObject[] _doorPanels;

    public LayoutNavigation(LevelLayout layout, ThemeLayout theme)
    {
        var engine = new Engine();
        _world = engine.Get<NavigationWorld>();
        _world.CellSize = GameplayScene.NavigationCellSize;
        var root = new GameObject($"Check{layout.Level:00}");
        LayoutGeometry.Build(layout, theme, root.Transform);
        _doorPanels = [.. layout.Doors.Select(door => DoorPanel(door, root.Transform))];
    }

    public bool IsDoorOpen(int door) => !_doorPanels[door].ActiveSelf;

    public void OpenDoor(int door) => _doorPanels[door].SetActive(false);

    public bool IsWalkable(Vector3 position, float radius) => _world.IsWalkable(position, radius);

    /// <summary>Length of the shortest walk from one point to within <paramref name="arrival"/> m of another, or null.</summary>
    public float? PathLength(Vector3 start, Vector3 end, float radius, float arrival = 0.75f)
    {
        var to = end;
        var path = new List<Vector3>();
        if (!_world.FindPath(start with { Y = 0f }, to with { Y = 0f }, path, radius)) return null;
        var last = path[^1];
        if (Vector2.Distance(new Vector2(last.X, last.Z), new Vector2(to.X, to.Z)) > arrival) return null;
        var length = 0f;
        for (var i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        return length;
    }

    private static GameObject DoorPanel(DoorLayout door, Transform parent)
    {
        var panel = new GameObject("DoorPanel", parent);
        panel.Transform.SetPositionAndRotation(door.Position with { Y = 0f }, Mathx.Euler(0f, door.Yaw, 0f));
        panel.AddComponent<NavObstacle>(o =>
        {
            o.Center = new Vector3(0f, DoorPanelHeight / 2f, 0f);
            o.Size = new Vector3(door.Width, DoorPanelHeight, DoorPanelThickness);
        });
        return panel;
    }
}
