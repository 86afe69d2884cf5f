/*
 * Keeps three lists of pending work (sequences, delayed calls, delayed destructions) and advances
 * them from Run against one FrameClock. Start, Invoke and DestroyLater add entries, and Run then
 * handles sequences first, calls second and destructions last. Stopping a sequence only marks it
 * done, and Run drops it afterwards, so code running inside a step can stop others without
 * shifting the list. Forget and Clear withdraw work whose owner or scene goes away.
 */
using Torvane.Platform.Logging;

using System.Collections;

namespace Torvane.Platform;

/// <summary>Runs timed sequences, delayed named calls and delayed destruction on the engine's clock.</summary>
public sealed class Scheduler
{
    private sealed record DelayedCall(Component Owner, string MethodName, double DueAt);
    private sealed record DelayedDestroy(GameObject Target, double DueAt);

    private readonly FrameClock _clock;
    /// <summary>
    /// SteppedFrame is the frame of the last step, which limits a sequence to one step per frame.
    /// </summary>
    private readonly List<(Coroutine Routine, int SteppedFrame)> _routines = [];
    private readonly List<DelayedCall> _calls = [];
    private readonly List<DelayedDestroy> _destroys = [];
    private readonly List<DelayedCall> _dueCalls = [];
    private readonly List<DelayedDestroy> _dueDestroys = [];

    internal Scheduler(FrameClock clock) => _clock = clock;

    /// <summary>
    /// Set while the engine contains faults: a sequence that throws is stopped and a delayed call that throws
    /// is skipped, each reported here, and everything else due this frame still runs. Unset, a fault goes up.
    /// </summary>
    internal Action<object, Exception>? OnFault { get; set; }

    public int RunningCount => _routines.Count(r => !r.Routine.IsDone);

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Sequence not started: '{owner}' is inactive.");
            coroutine.Stop();
            return coroutine;
        }
        // The first step runs inside this call, so an exception there reaches the caller and not
        // OnFault. Storing the current frame keeps Run from stepping the sequence again in the
        // same frame.
        coroutine.Step(_clock);
        if (!coroutine.IsDone) _routines.Add((coroutine, _clock.FrameCount));
        return coroutine;
    }

    public void Stop(Coroutine? coroutine) => coroutine?.Stop();

    public void StopAll(Component owner)
    {
        foreach (var (routine, _) in _routines)
            if (routine.Owner == owner) routine.Stop();
    }

    public void Invoke(Component owner, string methodName, float delay)
    {
        // Checked here so a wrong name fails at the request; RunDueCalls relies on it when it uses
        // the lookup result without a null test.
        if (MethodLookup.Find(owner.GetType(), methodName) is null)
            throw new ArgumentException($"{owner.GetType().Name} has no parameterless method '{methodName}'.", nameof(methodName));
        _calls.Add(new DelayedCall(owner, methodName, _clock.ElapsedPrecise + Math.Max(0f, delay)));
    }

    public void CancelInvoke(Component owner, string? methodName) =>
        _calls.RemoveAll(c => c.Owner == owner && (methodName is null || c.MethodName == methodName));

    public bool IsInvoking(Component owner, string methodName) =>
        _calls.Exists(c => c.Owner == owner && c.MethodName == methodName);

    internal void DestroyLater(GameObject target, float delay) =>
        _destroys.Add(new DelayedDestroy(target, _clock.ElapsedPrecise + delay));

    /// <summary>Drops everything hosted by a destroyed component.</summary>
    internal void Forget(Component owner)
    {
        StopAll(owner);
        CancelInvoke(owner, null);
    }

    /// <summary>Advances everything that is due this frame.</summary>
    internal void Run()
    {
        // Sequences started by a step are appended beyond this count, and nothing is removed until
        // the loop ends, so the indexes stay valid.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var (routine, stepped) = _routines[i];
            if (routine.IsDone || stepped == _clock.FrameCount || !routine.IsReady(_clock)) continue;
            _routines[i] = (routine, _clock.FrameCount);
            try
            {
                routine.Step(_clock);
            }
            catch (Exception e) when (OnFault is not null)
            {
                routine.Stop();
                OnFault(routine.Owner, e);
            }
        }
        _routines.RemoveAll(r => r.Routine.IsDone);

        RunDueCalls();
        RunDueDestroys();
    }

    private void RunDueCalls()
    {
        if (_calls.Count == 0) return;
        // Collected into a kept list, earliest first (equal times in the order they were asked for): calls wait
        // on most frames, and waiting must make no garbage.
        _dueCalls.Clear();
        foreach (var call in _calls)
        {
            if (call.DueAt > _clock.ElapsedPrecise) continue;
            // Insertion from the back keeps ties stable: for due times 3, 1, 3, the 1 moves ahead
            // of the first 3, while the second 3 stops behind it.
            var at = _dueCalls.Count;
            while (at > 0 && _dueCalls[at - 1].DueAt > call.DueAt) at--;
            _dueCalls.Insert(at, call);
        }
        for (var i = 0; i < _dueCalls.Count; i++)
        {
            var call = _dueCalls[i];
            // Remove returns false when an earlier call of this pass cancelled this one. Taking
            // the entry out before invoking also lets the method schedule itself again, which then
            // waits for a later Run.
            if (!_calls.Remove(call) || call.Owner.IsDestroyed) continue;
            try
            {
                // Reflection wraps whatever the method throws, so the handler below reports the
                // inner exception.
                MethodLookup.Find(call.Owner.GetType(), call.MethodName)!.Invoke(call.Owner, null);
            }
            catch (System.Reflection.TargetInvocationException e) when (OnFault is not null && e.InnerException is not null)
            {
                OnFault(call.Owner, e.InnerException);
            }
        }
    }

    private void RunDueDestroys()
    {
        if (_destroys.Count == 0) return;
        _dueDestroys.Clear();
        foreach (var item in _destroys)
            if (item.DueAt <= _clock.ElapsedPrecise) _dueDestroys.Add(item);
        // Iterates the separate due list because DestroyNow may lead to changes in _destroys.
        for (var i = 0; i < _dueDestroys.Count; i++)
        {
            var item = _dueDestroys[i];
            _destroys.Remove(item);
            item.Target.DestroyNow();
        }
    }

    internal void Clear(Func<Component, bool> belongsToUnloadedScene)
    {
        foreach (var (routine, _) in _routines)
            if (belongsToUnloadedScene(routine.Owner)) routine.Stop();
        _calls.RemoveAll(c => belongsToUnloadedScene(c.Owner));
        // Destructions are filtered by target, not owner: the scene switch destroys the old roots
        // before calling this, so entries for surviving objects keep their due time.
        _destroys.RemoveAll(d => d.Target.IsDestroyed);
    }
}
