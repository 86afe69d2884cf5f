using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// What a desktop adds to the buttons: the one under the mouse is hovered, the one a held press started on is
/// pressed while the mouse stays over it, and one may hold the keyboard focus. Focus moves only over buttons a
/// click could reach (interactable, and nothing in front catching presses at their middle), so it never leaves
/// the pop-up on top for the page beneath; a focused button that stops being reachable loses the focus.
/// </summary>
public sealed partial class UISystem
{
    private Button? _hovered, _pressedLook, _focused;

    public Button? HoveredButton => _hovered;
    public Button? FocusedButton => _focused;

    /// <summary>Puts the keyboard focus on <paramref name="button"/> when a click could reach it; null clears it.</summary>
    public void Focus(Button? button)
    {
        if (button is not null && !IsReachable(DrawOrder(), button)) button = null;
        Set(ref _focused, button, (b, on) => b.IsFocused = on);
    }

    /// <summary>Moves the focus to the next reachable button in reading order (<paramref name="step"/> 1) or the one before (-1).</summary>
    public void FocusNext(int step)
    {
        var buttons = ReachableButtons();
        if (buttons.Count == 0) return;
        var at = _focused is null ? -1 : buttons.FindIndex(b => b.Button == _focused);
        var next = at < 0 ? (step > 0 ? 0 : buttons.Count - 1) : ((at + step) % buttons.Count + buttons.Count) % buttons.Count;
        Focus(buttons[next].Button);
    }

    /// <summary>
    /// Moves the focus to the nearest reachable button in <paramref name="direction"/> (screen pixels, y down);
    /// without a focus yet, the first in reading order takes it.
    /// </summary>
    public void MoveFocus(Vector2 direction)
    {
        var buttons = ReachableButtons();
        var from = buttons.Find(b => b.Button == _focused);
        if (from.Button is null)
        {
            if (buttons.Count > 0) Focus(buttons[0].Button);
            return;
        }
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var (button, centre) in buttons)
        {
            var delta = centre - from.Centre;
            var along = Vector2.Dot(delta, direction);
            if (button == _focused || along <= 1f) continue;
            // Straight ahead beats a shorter step to the side.
            var across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore) (best, bestScore) = (button, score);
        }
        if (best is not null) Focus(best);
    }

    /// <summary>Presses the focused button; false when nothing reachable has the focus.</summary>
    public bool PressFocused()
    {
        if (_focused is not { } button || !IsReachable(DrawOrder(), button)) return false;
        button.Click();
        return true;
    }

    private void UpdateButtonLooks()
    {
        var nodes = DrawOrder();
        Button? over = null;
        if (_reported.TryGetValue(MousePointerId, out var mouse)) over = ReachableButtonAt(nodes, mouse.Position);
        Set(ref _hovered, over, (b, on) => b.IsHovered = on);
        var held = _presses.TryGetValue(MousePointerId, out var press) && press.Button == over ? over : null;
        Set(ref _pressedLook, held, (b, on) => b.IsPressed = on);
        if (_focused is not null && !IsReachable(nodes, _focused)) Set(ref _focused, null, (b, on) => b.IsFocused = on);
    }

    private static void Set(ref Button? current, Button? next, Action<Button, bool> look)
    {
        if (current == next) return;
        if (current is not null) look(current, false);
        current = next;
        if (next is not null) look(next, true);
    }

    /// <summary>The interactable button a press at <paramref name="point"/> would click, if any.</summary>
    private static Button? ReachableButtonAt(IReadOnlyList<UiNode> nodes, Vector2 point)
    {
        var button = NearestUp(TopHit(nodes, point), o => o.GetComponent<Button>() is not null)?.GetComponent<Button>();
        if (button is not { IsActiveAndEnabled: true, Interactable: true }) return null;
        for (var i = 0; i < nodes.Count; i++)
            if (nodes[i].Object == button.GameObject) return nodes[i].Interactable ? button : null;
        return null;
    }

    private static bool IsReachable(IReadOnlyList<UiNode> nodes, Button button)
    {
        for (var i = 0; i < nodes.Count; i++)
            if (nodes[i].Object == button.GameObject) return ReachableButtonAt(nodes, nodes[i].Rect.Center) == button;
        return false;
    }

    /// <summary>Every reachable button with its middle, in reading order: rows from the top, each from the left.</summary>
    private List<(Button Button, Vector2 Centre)> ReachableButtons()
    {
        var nodes = DrawOrder();
        var found = new List<(Button Button, Vector2 Centre)>();
        foreach (var node in nodes)
            if (node.Object.GetComponent<Button>() is { } button && ReachableButtonAt(nodes, node.Rect.Center) == button)
                found.Add((button, node.Rect.Center));
        const float rowHeight = 24f;
        found.Sort((a, b) =>
        {
            var rows = MathF.Round(a.Centre.Y / rowHeight).CompareTo(MathF.Round(b.Centre.Y / rowHeight));
            return rows != 0 ? rows : a.Centre.X.CompareTo(b.Centre.X);
        });
        return found;
    }
}
