namespace Torvane.Platform;

internal enum PairPhase
{
    Enter,
    Stay,
    Exit,
}

/// <summary>One pair's news of this step.</summary>
internal readonly record struct PairEvent<TCollider, TData>(PairPhase Phase, TCollider First, TCollider Second, bool IsTrigger, TData Data);

/// <summary>
/// Remembers which pairs of colliders touched in the last step, so that each step's touching pairs turn into
/// exactly one Enter, Stays while they last, and one Exit when a pair is no longer reported (for whatever
/// reason: apart, disabled, deactivated, destroyed).
/// </summary>
internal sealed class PairTracker<TCollider, TData> where TCollider : class
{
    private sealed class Pair
    {
        public TCollider First = null!;
        public TCollider Second = null!;
        public bool IsTrigger;
        public TData Data = default!;
        public int LastStep;
        public bool IsNew;
    }

    private readonly Dictionary<long, Pair> _pairs = [];
    private readonly List<long> _ended = [];
    // Pairs begin and end all the time in a crowd; ended ones are kept for the next to begin.
    private readonly Stack<Pair> _spare = [];
    private int _step;

    public void BeginStep() => _step++;

    /// <summary>Reports that <paramref name="first"/> and <paramref name="second"/> touch in this step.</summary>
    public void Report(int firstId, TCollider first, int secondId, TCollider second, bool isTrigger, TData data)
    {
        var key = firstId < secondId ? ((long)firstId << 32) | (uint)secondId : ((long)secondId << 32) | (uint)firstId;
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _spare.TryPop(out var spare) ? spare : new Pair();
            (pair.First, pair.Second, pair.IsTrigger, pair.IsNew) = (first, second, isTrigger, true);
            _pairs[key] = pair;
        }
        pair.Data = data;
        pair.LastStep = _step;
    }

    /// <summary>Appends this step's events to <paramref name="events"/> and forgets ended pairs.</summary>
    public void Collect(List<PairEvent<TCollider, TData>> events)
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.LastStep != _step)
            {
                events.Add(new PairEvent<TCollider, TData>(PairPhase.Exit, pair.First, pair.Second, pair.IsTrigger, pair.Data));
                _ended.Add(key);
                continue;
            }
            events.Add(new PairEvent<TCollider, TData>(pair.IsNew ? PairPhase.Enter : PairPhase.Stay, pair.First, pair.Second, pair.IsTrigger, pair.Data));
            pair.IsNew = false;
        }
        foreach (var key in _ended)
        {
            _pairs.Remove(key, out var pair);
            _spare.Push(pair!);
        }
        _ended.Clear();
    }
}
