namespace Torvane.Platform;

/// <summary>A component told when a press starts on its object (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}

/// <summary>A component told when a press that started on its object ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}

/// <summary>A component told each time a press that started on its object moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData pointer);
}
