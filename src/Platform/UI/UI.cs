using System.Numerics;

namespace Torvane.Platform;

/// <summary>The current engine's UI for game code: ray casts and the window size.</summary>
public static class UI
{
    private static UISystem System => Engine.Current.Get<UISystem>();

    public static Vector2 ScreenSize => System.ScreenSize;

    /// <inheritdoc cref="UISystem.Raycast"/>
    public static IReadOnlyList<GameObject> Raycast(Vector2 screenPoint) => System.Raycast(screenPoint);

    /// <inheritdoc cref="UISystem.PointerOverUI"/>
    public static bool PointerOverUI(Vector2 screenPoint) => System.PointerOverUI(screenPoint);
}
