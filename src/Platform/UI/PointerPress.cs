namespace Torvane.Platform;

/// <summary>What one held pointer pressed: the object whose handlers hear it, the button it may click, the drag target.</summary>
internal sealed record PointerPress(PointerEventData Pointer, GameObject? HandlerObject, Button? Button, IDragHandler? DragTarget);
