namespace Torvane.Platform;

/// <summary>
/// One active UI object as laid out this moment: its rectangle on the window and what the canvas groups above
/// it (and on it) make of it.
/// </summary>
public readonly record struct UiNode(GameObject Object, ScreenRect Rect, float Alpha, bool Interactable, bool BlocksRaycasts);
