namespace Torvane.Platform;

/// <summary>
/// Finds, after the bodies have moved, which colliders touch (triggers: overlap; solids: within a small contact
/// distance, so resting contacts last) and sends Enter, Stay and Exit to both sides' handlers.
/// </summary>
internal sealed class ContactEvents
{
    /// <summary>Solid colliders this close count as touching: a body pushed out of a floor still rests on it.</summary>
    public const float ContactDistance = 0.01f;

    private readonly StaticGrid _grid;
    private readonly BodyGrid _bodyGrid;
    private readonly PairTracker<Collider, ContactData> _tracker = new();
    private readonly List<PairEvent<Collider, ContactData>> _events = [];
    private readonly List<Collider> _candidates = [];
    private readonly List<Component> _receivers = [];
    private readonly Collision _collision = new();

    public ContactEvents(StaticGrid grid, BodyGrid bodyGrid)
    {
        _grid = grid;
        _bodyGrid = bodyGrid;
    }

    /// <param name="bodyColliders">This step's body colliders, in step order, all filed where they are now.</param>
    public void Detect(IReadOnlyList<Collider> bodyColliders)
    {
        _tracker.BeginStep();
        for (var i = 0; i < bodyColliders.Count; i++)
        {
            var own = bodyColliders[i];
            var area = own.Bounds.Expanded(ContactDistance);
            _candidates.Clear();
            _grid.Query(area, _candidates);
            _bodyGrid.QueryOthers(own, area, i + 1, _candidates);
            foreach (var other in _candidates) Test(own, other);
        }
    }

    /// <summary>Sends the events of the last detection. Handlers may change the scene freely.</summary>
    public void Deliver()
    {
        _events.Clear();
        _tracker.Collect(_events);
        foreach (var e in _events)
        {
            if (e.IsTrigger)
            {
                SendTrigger(e.Phase, e.First, e.Second);
                SendTrigger(e.Phase, e.Second, e.First);
            }
            else
            {
                SendContact(e.Phase, e.First, e.Second, e.Data);
                SendContact(e.Phase, e.Second, e.First, e.Data with { Normal = -e.Data.Normal, RelativeVelocity = -e.Data.RelativeVelocity });
            }
        }
    }

    private void Test(Collider a, Collider b)
    {
        if (a.ActsAsTrigger || b.ActsAsTrigger)
        {
            if (ShapeOverlaps.Overlaps(a.WorldShape, b.WorldShape, 0f)) _tracker.Report(a.Id, a, b.Id, b, true, default);
            return;
        }
        if (!ShapeOverlaps.TryContact(a.WorldShape, b.WorldShape, ContactDistance, out var contact)) return;
        var relative = (a.Body?.ApproachVelocity ?? default) - (b.Body?.ApproachVelocity ?? default);
        _tracker.Report(a.Id, a, b.Id, b, false, new ContactData(contact.Point, contact.Normal, -contact.Depth, relative));
    }

    private void SendTrigger(PairPhase phase, Collider self, Collider other)
    {
        if (!EventReceivers.AnyHandles<Rigidbody>(self.Transform, isTrigger: true, phase)) return;
        EventReceivers.Collect<Rigidbody>(self.Transform, _receivers);
        foreach (var component in _receivers)
        {
            if (component is not ITriggerHandler handler || !component.IsActiveAndEnabled) continue;
            if (!HandlerMethods.HandlesTrigger(component.GetType(), phase)) continue;
            switch (phase)
            {
                case PairPhase.Enter: handler.OnTriggerEnter(other); break;
                case PairPhase.Stay: handler.OnTriggerStay(other); break;
                default: handler.OnTriggerExit(other); break;
            }
        }
    }

    /// <param name="contact">The contact as <paramref name="self"/> sees it.</param>
    private void SendContact(PairPhase phase, Collider self, Collider other, in ContactData contact)
    {
        if (!EventReceivers.AnyHandles<Rigidbody>(self.Transform, isTrigger: false, phase)) return;
        EventReceivers.Collect<Rigidbody>(self.Transform, _receivers);
        // Built only when someone listens: most colliders have no contact handler.
        Collision? collision = null;
        foreach (var component in _receivers)
        {
            if (component is not IContactHandler handler || !component.IsActiveAndEnabled) continue;
            if (!HandlerMethods.HandlesContact(component.GetType(), phase)) continue;
            collision ??= Describe(other, contact);
            switch (phase)
            {
                case PairPhase.Enter: handler.OnCollisionEnter(collision); break;
                case PairPhase.Stay: handler.OnCollisionStay(collision); break;
                default: handler.OnCollisionExit(collision); break;
            }
        }
    }

    private Collision Describe(Collider other, in ContactData contact)
    {
        _collision.Fill(other, new ContactPoint(contact.Point, contact.Normal, contact.Separation), contact.RelativeVelocity);
        return _collision;
    }
}
