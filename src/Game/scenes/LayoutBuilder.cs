using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>Builds one level layout, inactive, with everything its level run needs.</summary>
public static class LayoutBuilder
{
    public static GameObject Build(LevelLayout layout, ThemeLayout theme, Transform parent)
    {
        var root = new GameObject($"Level{layout.Level:00}", parent);
        root.SetActive(false);
        LayoutGeometry.Build(layout, theme, root.Transform);
        return root;
    }
}
