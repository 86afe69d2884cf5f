using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// A track with a handle the player drags. The object's own rectangle is the track; <see cref="Handle"/>,
/// when set, is anchored to the part of the track the value and size describe.
/// </summary>
public sealed class Scrollbar : Component, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private RectTransform? _handle;

    public bool Interactable { get; set; } = true;
    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;

    public event Action<float>? ValueChanged;

    public RectTransform? Handle
    {
        get => _handle;
        set { _handle = value; PlaceHandle(); }
    }

    /// <summary>Handle position along the track, 0 to 1. Raises <see cref="ValueChanged"/> when it changes.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _value) return;
            _value = clamped;
            PlaceHandle();
            ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>Handle length as a fraction of the track, 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set { _size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); PlaceHandle(); }
    }

    /// <summary>Moves the value so that the handle follows the pointer along the track.</summary>
    public void OnDrag(PointerEventData pointer)
    {
        if (!Interactable) return;
        var track = GetComponent<RectTransform>()?.ScreenRect;
        if (track is null) return;
        var horizontal = Direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;
        var travel = (horizontal ? track.Value.Width : track.Value.Height) * (1f - _size);
        if (travel <= 0) return;
        var along = Direction switch
        {
            ScrollbarDirection.LeftToRight => pointer.Delta.X,
            ScrollbarDirection.RightToLeft => -pointer.Delta.X,
            ScrollbarDirection.BottomToTop => -pointer.Delta.Y, // screen y grows downwards
            _ => pointer.Delta.Y,
        };
        Value += along / travel;
    }

    private void PlaceHandle()
    {
        if (_handle is null) return;
        var start = _value * (1f - _size);
        var (low, high) = Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom
            ? (1f - start - _size, 1f - start)
            : (start, start + _size);
        var horizontal = Direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft;
        _handle.AnchorMin = horizontal ? new Vector2(low, 0) : new Vector2(0, low);
        _handle.AnchorMax = horizontal ? new Vector2(high, 1) : new Vector2(1, high);
    }
}
