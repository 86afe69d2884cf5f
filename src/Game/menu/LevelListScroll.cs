using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The scrolled window onto the level list. The scroll bar (0 at the first row, 1 at the last) and the list's
/// height are kept in step whichever of the two was moved, and buttons fade out as they leave the window, so
/// the list never draws over the rest of the page. Sits on the window, whose top edge is the list's origin.
/// </summary>
public sealed class LevelListScroll : Component
{
    public Transform? Content;
    public Scrollbar? ScrollBar;
    public int RowCount = 8;
    public float VisibleRows = 6.2f;
    public float RowHeight = 170f;

    /// <summary>Buttons in the list with the group that fades each one; the button's half height is in list units.</summary>
    public List<CanvasGroup> Buttons = [];
    public float ButtonHalfHeight = 75f;

    private float _shownValue = float.NaN;
    private float _shownY = float.NaN;
    private bool _justShown;

    /// <summary>Each time the list is shown the scroll bar, set by the page as it opens, places it.</summary>
    protected override void OnEnable()
    {
        _justShown = true;
        _shownValue = float.NaN;
    }

    /// <summary>How far the list moves between its first and its last position, in list units.</summary>
    public float ScrollRange => MathF.Max(0f, (RowCount - VisibleRows) * RowHeight);

    /// <summary>Moves the list by <paramref name="rows"/> rows (positive towards the end).</summary>
    public void ScrollRows(float rows)
    {
        if (ScrollBar is null || ScrollRange <= 0f) return;
        ScrollBar.Value += rows * RowHeight / ScrollRange;
    }

    protected override void LateUpdate()
    {
        if (Content is null) return;
        var y = Content.LocalPosition.Y;
        if (ScrollBar is not null && ScrollBar.Value != _shownValue) y = ScrollBar.Value * ScrollRange;
        else if (y != _shownY && ScrollBar is not null && ScrollRange > 0f) ScrollBar.Value = Math.Clamp(y / ScrollRange, 0f, 1f);
        if (_justShown)
        {
            _justShown = false;
            y = KeepNewestLevelInView(y);
        }
        Content.LocalPosition = Content.LocalPosition with { Y = y };
        _shownValue = ScrollBar?.Value ?? float.NaN;
        _shownY = y;
        FadeButtons(y);
    }

    /// <summary>
    /// The list opens where the scroll bar says, moved only as far as it takes to show the newest open level
    /// whole: with four levels open the scroll bar's rule would push the first row off the top.
    /// </summary>
    private float KeepNewestLevelInView(float listY)
    {
        var row = (StaticVariables.iUnlockedLevels - 1) / MenuPageHandler.LevelsPerRow;
        var rowTop = row * RowHeight + RowHeight / 2f - ButtonHalfHeight;
        var rowBottom = rowTop + 2f * ButtonHalfHeight;
        var shown = Math.Clamp(listY, MathF.Max(0f, rowBottom - VisibleRows * RowHeight), MathF.Min(ScrollRange, rowTop));
        if (shown != listY && ScrollBar is not null && ScrollRange > 0f) ScrollBar.Value = shown / ScrollRange;
        return shown;
    }

    /// <summary>A button is solid while wholly inside the window and fades to nothing as its middle crosses an edge.</summary>
    private void FadeButtons(float listY)
    {
        var windowHeight = VisibleRows * RowHeight;
        foreach (var group in Buttons)
        {
            var centre = listY + group.Transform.LocalPosition.Y;
            var inside = MathF.Min(-centre, centre + windowHeight);
            var alpha = Math.Clamp(inside / ButtonHalfHeight, 0f, 1f);
            group.Alpha = alpha;
            group.BlocksRaycasts = alpha > 0.5f;
        }
    }
}
