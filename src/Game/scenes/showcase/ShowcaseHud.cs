using Torvane.Platform;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>
/// The in-level interface over the showcase room, with the level's managers, optionally opened on one of its
/// screens once play has started.
/// </summary>
public static class ShowcaseHud
{
    public static void Build(Action<UIManager>? open = null)
    {
        new GameObject("GameManager").AddComponent<GameManager>();
        ShowcaseRoom.Build();
        HudBuilder.Build();
        if (open is not null) new GameObject("OpenScreen").AddComponent<OnFirstFrame>(f => f.Run = () => open(UIManager.Instance!));
    }
}
