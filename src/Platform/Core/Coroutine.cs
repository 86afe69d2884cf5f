/*
 * Advances nested iterators as one sequence, keeping the innermost on top of a stack. Step runs
 * the top iterator until it yields a wait, which it stores as resume times or a condition; IsReady
 * compares these with the clock. Step does not check IsReady itself, so the caller must. The
 * sequence is done when the stack empties or Stop is called.
 */
using System.Collections;

namespace Torvane.Platform;

/// <summary>A running timed sequence. Yield <c>null</c> for the next frame, a <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="IWaitCondition"/>, another sequence or a <see cref="Coroutine"/>.</summary>
public sealed class Coroutine : IWaitCondition
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    internal double ResumeAtScaled { get; private set; }
    internal double ResumeAtUnscaled { get; private set; }
    internal IWaitCondition? WaitingFor { get; private set; }

    internal void Stop() => IsDone = true;

    /// <summary>
    /// Unused waits stay at zero or null and so pass; after a plain null yield this is true at
    /// once.
    /// </summary>
    internal bool IsReady(FrameClock clock) =>
        clock.ElapsedPrecise >= ResumeAtScaled && clock.UnscaledElapsedPrecise >= ResumeAtUnscaled &&
        (WaitingFor is null || WaitingFor.IsDone);

    /// <summary>Runs the sequence up to its next wait.</summary>
    internal void Step(FrameClock clock)
    {
        WaitingFor = null;
        ResumeAtScaled = ResumeAtUnscaled = 0;
        while (!IsDone)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                // A finished nested sequence hands over to its parent within the same step,
                // costing no extra frame.
                _stack.Pop();
                if (_stack.Count == 0) IsDone = true;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds wait:
                    // At 2.0 s elapsed, a 0.5 s wait is ready from 2.5 s of scaled time, so a zero
                    // TimeScale holds it.
                    ResumeAtScaled = clock.ElapsedPrecise + wait.Seconds;
                    return;
                case WaitForSecondsRealtime wait:
                    ResumeAtUnscaled = clock.UnscaledElapsedPrecise + wait.Seconds;
                    return;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case IWaitCondition condition:
                    if (condition.IsDone) continue;
                    WaitingFor = condition;
                    return;
                default:
                    return;
            }
        }
    }
}
