/*
 * Gathers finger events into one contact per finger id and turns them into a touch list when
 * BeginFrame runs. Events only update the stored contact; BeginFrame compares it with the position
 * last reported to get phase and movement. A lifted or cancelled contact stays stored until
 * BeginFrame has listed its end, unless the finger is pressed again first.
 */
using System.Numerics;

namespace Torvane.Platform;

/// <summary>Turns the host's finger contacts into each frame's touches with their phases and movement.</summary>
internal sealed class TouchTracker
{
    private readonly SortedDictionary<int, Contact> _contacts = [];
    private readonly List<Touch> _touches = [];

    public IReadOnlyList<Touch> Touches => _touches;

    public void Press(int fingerId, Vector2 position)
    {
        // A repeated press only moves a finger that is down; otherwise a new contact starts over
        // at Began.
        if (_contacts.TryGetValue(fingerId, out var contact) && contact.IsDown) contact.Position = position;
        else _contacts[fingerId] = new Contact { Position = position, LastReported = position };
    }

    public void Move(int fingerId, Vector2 position)
    {
        if (_contacts.TryGetValue(fingerId, out var contact) && contact.IsDown) contact.Position = position;
    }

    public void Release(int fingerId)
    {
        if (_contacts.TryGetValue(fingerId, out var contact)) contact.IsDown = false;
    }

    public void CancelAll()
    {
        foreach (var contact in _contacts.Values)
        {
            contact.IsCanceled = true;
            contact.IsDown = false;
        }
    }

    public void BeginFrame()
    {
        _touches.Clear();
        // Finished contacts are removed inside the loop, so it runs over a copy.
        foreach (var (fingerId, contact) in _contacts.ToArray())
        {
            var delta = contact.Position - contact.LastReported;
            TouchPhase phase;
            if (!contact.HasBegun)
            {
                // A contact always reports its start, even if it was released within the same frame.
                phase = TouchPhase.Began;
                // Pressed at x 10 and moved to 14 before this call, it begins at 14 with zero
                // delta.
                delta = Vector2.Zero;
                contact.HasBegun = true;
            }
            else if (contact.IsCanceled) phase = TouchPhase.Canceled;
            else if (!contact.IsDown) phase = TouchPhase.Ended;
            else phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;

            // A contact released before its first frame is Began here and kept, then Ended next
            // frame.
            if (phase is TouchPhase.Ended or TouchPhase.Canceled) _contacts.Remove(fingerId);
            contact.LastReported = contact.Position;
            _touches.Add(new Touch(fingerId, contact.Position, delta, phase));
        }
    }

    private sealed class Contact
    {
        public Vector2 Position;
        public Vector2 LastReported;
        public bool IsDown = true;
        public bool IsCanceled;
        public bool HasBegun;
    }
}
