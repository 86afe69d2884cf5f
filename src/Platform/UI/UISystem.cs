using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// Lays out the active canvases for the current window and turns pointer reports into presses, drags and
/// clicks. The host sets <see cref="ScreenSize"/> and calls <see cref="UpdatePointer"/> for the mouse and
/// every touch before each frame; the reports are handled at the start of the frame. Positions are window
/// pixels with y down.
/// </summary>
/// <remarks>
/// A press goes to the front-most object under it that a ray cast hits. Its pointer handlers are those of
/// the nearest object, from the hit upwards, that has any; it can click the nearest button above the hit,
/// which clicks when the same pointer is released over that button while it is still interactable.
/// </remarks>
public sealed partial class UISystem : EngineSystem
{
    public const int MousePointerId = -1;

    private readonly List<Canvas> _canvases = [];
    private readonly Dictionary<int, (Vector2 Position, bool Pressed)> _reported = [];
    private readonly List<(int PointerId, Vector2 Position, bool Pressed)> _pending = [];
    private readonly Dictionary<int, PointerPress> _presses = [];
    private readonly UiTree _tree = new();

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Reports where a pointer is and whether it is held. A touch that has ended is reported once released.</summary>
    public void UpdatePointer(int pointerId, Vector2 position, bool pressed)
    {
        var known = _reported.TryGetValue(pointerId, out var last);
        if (known && last.Position == position && last.Pressed == pressed) return;
        if (!known && !pressed)
        {
            _reported[pointerId] = (position, pressed);
            return;
        }
        _reported[pointerId] = (position, pressed);
        _pending.Add((pointerId, position, pressed));
    }

    /// <summary>
    /// The active UI objects, back to front, as laid out for the current window. The list is reused: it holds
    /// until the next call.
    /// </summary>
    public IReadOnlyList<UiNode> DrawOrder() => _tree.Walk(_canvases, ScreenSize);

    /// <summary>The objects under <paramref name="screenPoint"/> that catch presses, front to back.</summary>
    public IReadOnlyList<GameObject> Raycast(Vector2 screenPoint) => HitNodes(DrawOrder(), screenPoint).Select(n => n.Object).ToList();

    /// <summary>Whether a press at <paramref name="screenPoint"/> would land on the UI rather than the game world.</summary>
    public bool PointerOverUI(Vector2 screenPoint) => TopHit(DrawOrder(), screenPoint) is not null;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    protected internal override void OnFrameStart()
    {
        HandlePointerReports();
        UpdateButtonLooks();
    }

    private void HandlePointerReports()
    {
        if (_pending.Count == 0) return;
        var reports = _pending.ToArray();
        _pending.Clear();
        foreach (var (pointerId, position, pressed) in reports)
        {
            var held = _presses.TryGetValue(pointerId, out var press);
            if (!held && pressed) Press(pointerId, position);
            else if (held && press is not null) Move(press, position, released: !pressed);
        }
    }

    private static IEnumerable<UiNode> HitNodes(IReadOnlyList<UiNode> nodes, Vector2 point)
    {
        for (var i = nodes.Count - 1; i >= 0; i--)
            if (Catches(nodes[i], point)) yield return nodes[i];
    }

    /// <summary>The front-most object under <paramref name="point"/> that catches presses, found without garbage.</summary>
    private static GameObject? TopHit(IReadOnlyList<UiNode> nodes, Vector2 point)
    {
        for (var i = nodes.Count - 1; i >= 0; i--)
            if (Catches(nodes[i], point)) return nodes[i].Object;
        return null;
    }

    private static bool Catches(in UiNode node, Vector2 point) =>
        node.BlocksRaycasts && node.Object.GetComponent<Graphic>() is { IsActiveAndEnabled: true, RaycastTarget: true }
        && node.Rect.Contains(point);

    private void Press(int pointerId, Vector2 position)
    {
        var nodes = DrawOrder();
        var top = TopHit(nodes, position);
        var pointer = new PointerEventData(pointerId) { Position = position, PressPosition = position, PressedObject = top };
        var interactable = nodes.Where(n => n.Interactable).Select(n => n.Object).ToHashSet();

        var handlerObject = NearestUp(top, o => o.Components.Any(c => c is IPointerDownHandler or IPointerUpHandler));
        var button = NearestUp(top, o => o.GetComponent<Button>() is not null)?.GetComponent<Button>();
        if (button is not null && !interactable.Contains(button.GameObject)) button = null;
        var dragObject = NearestUp(top, o => o.GetComponent<IDragHandler>() is not null);
        var drag = dragObject is not null && interactable.Contains(dragObject) ? dragObject.GetComponent<IDragHandler>() : null;

        _presses[pointerId] = new PointerPress(pointer, handlerObject, button, drag);
        foreach (var handler in Handlers<IPointerDownHandler>(handlerObject)) handler.OnPointerDown(pointer);
    }

    private void Move(PointerPress press, Vector2 position, bool released)
    {
        var pointer = press.Pointer;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        if (pointer.Delta != Vector2.Zero && press.DragTarget is Component { IsActiveAndEnabled: true })
            press.DragTarget.OnDrag(pointer);
        if (!released) return;

        _presses.Remove(pointer.PointerId);
        foreach (var handler in Handlers<IPointerUpHandler>(press.HandlerObject)) handler.OnPointerUp(pointer);
        if (press.Button is not { } button) return;
        var nodes = DrawOrder();
        var top = TopHit(nodes, position);
        var releasedOn = NearestUp(top, o => o.GetComponent<Button>() is not null)?.GetComponent<Button>();
        var stillInteractable = nodes.Any(n => n.Object == button.GameObject && n.Interactable);
        if (releasedOn == button && stillInteractable) button.Click();
    }

    private static GameObject? NearestUp(GameObject? start, Func<GameObject, bool> match)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (match(t.GameObject)) return t.GameObject;
        return null;
    }

    private static IEnumerable<T> Handlers<T>(GameObject? target) where T : class =>
        target is null ? [] : target.Components.Where(c => c.IsActiveAndEnabled).OfType<T>().ToList();
}
