/*
 * Step makes three passes over lists reused from step to step: it takes a snapshot of each
 * collider's shape, reports overlapping pairs to the tracker, then turns the tracker's events into
 * handler calls. Handlers run only in the last pass, after the collider list has been read, so a
 * collider they add or remove counts from the next Step on.
 */
namespace Torvane.Platform;

/// <summary>
/// Checks every pair of 2D colliders once per physics step (there are only a handful, in the lock game) and
/// sends Enter, Stay and Exit to both sides.
/// </summary>
internal sealed class Contacts2D
{
    private readonly List<Collider2D> _colliders = [];
    private readonly PairTracker<Collider2D, bool> _tracker = new();
    private readonly List<PairEvent<Collider2D, bool>> _events = [];
    private readonly List<Component> _receivers = [];
    private readonly List<(Collider2D Collider, Shape2D Shape, bool Moving)> _step = [];

    public void Add(Collider2D collider) => _colliders.Add(collider);
    /// <summary>
    /// Sends nothing itself: the next Step no longer reports the collider's pairs, and the tracker
    /// then ends them with an Exit.
    /// </summary>
    public void Remove(Collider2D collider) => _colliders.Remove(collider);

    public void Step()
    {
        _tracker.BeginStep();
        _step.Clear();
        foreach (var c in _colliders) _step.Add((c, c.WorldShape(), c.GetComponentInParent<Rigidbody2D>() is { IsActiveAndEnabled: true }));
        for (var i = 0; i < _step.Count; i++)
            for (var j = i + 1; j < _step.Count; j++)
            {
                var (a, shapeA, movingA) = _step[i];
                var (b, shapeB, movingB) = _step[j];
                // Pairs without an active body on either side are skipped before the shape test.
                // The trigger flag counts only when a pair begins, as the tracker keeps the first
                // one until Exit.
                if ((movingA || movingB) && shapeA.Overlaps(shapeB)) _tracker.Report(a.Id, a, b.Id, b, a.IsTrigger || b.IsTrigger, false);
            }

        _events.Clear();
        _tracker.Collect(_events);
        foreach (var e in _events)
        {
            Send(e.Phase, e.IsTrigger, e.First, e.Second);
            Send(e.Phase, e.IsTrigger, e.Second, e.First);
        }
    }

    private void Send(PairPhase phase, bool isTrigger, Collider2D self, Collider2D other)
    {
        EventReceivers.Collect<Rigidbody2D>(self.Transform, _receivers);
        foreach (var component in _receivers)
        {
            // Checked at each call, since an earlier handler in this list may have disabled a
            // later component.
            if (!component.IsActiveAndEnabled) continue;
            if (isTrigger && component is ITriggerHandler2D trigger)
            {
                if (phase == PairPhase.Enter) trigger.OnTriggerEnter2D(other);
                else if (phase == PairPhase.Stay) trigger.OnTriggerStay2D(other);
                else trigger.OnTriggerExit2D(other);
            }
            else if (!isTrigger && component is IContactHandler2D contact)
            {
                if (phase == PairPhase.Enter) contact.OnCollisionEnter2D(other);
                else if (phase == PairPhase.Stay) contact.OnCollisionStay2D(other);
                else contact.OnCollisionExit2D(other);
            }
        }
    }
}
