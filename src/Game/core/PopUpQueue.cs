using Torvane.Platform;
using Torvane.Platform.Ads;

namespace Torvane.Game;

/// <summary>
/// Every pop-up that asks for the screen takes its turn here, so two never lie over each other: one asked
/// for while another is up (or before the screen it wants is ready) waits and opens when the one before has
/// gone, in the order they asked. Pop-ups register as they are built, so a test can see at any frame what is up.
/// The keys belong to the pop-up on screen: pages beneath read <see cref="IsBusy"/> and leave Esc and Enter
/// alone while it holds, which lasts to the end of the frame in which the pop-up closed.
/// </summary>
public sealed class PopUpQueue : EngineSystem
{
    private readonly List<GameObject> _members = [];
    private readonly List<Turn> _waiting = [];

    private sealed record Turn(GameObject PopUp, Action Open, Func<bool> Ready);

    /// <summary>The pop-up on screen, from its opening to the end of the frame it closed in.</summary>
    public GameObject? Showing { get; private set; }

    /// <summary>How many pop-ups have opened in this run.</summary>
    public int OpenedCount { get; private set; }

    /// <summary>A pop-up holds the screen (or an ad does), so the screen beneath takes no keys.</summary>
    public bool IsBusy => Showing is not null || Engine.Get<AdStage>().IsShowing;

    public IReadOnlyList<GameObject> Members => _members;

    /// <summary>The registered pop-ups that are on screen now (at most one, unless something bypassed the queue).</summary>
    public IEnumerable<GameObject> OnScreen => _members.Where(m => m.ActiveInHierarchy);

    public static PopUpQueue Current => Engine.Current.Get<PopUpQueue>();

    /// <summary>Makes <paramref name="popUp"/> known as a pop-up; its object being active means it is up.</summary>
    public void Register(GameObject popUp)
    {
        if (!_members.Contains(popUp)) _members.Add(popUp);
    }

    /// <summary>
    /// Opens <paramref name="popUp"/> through <paramref name="open"/> now when the screen is free and
    /// <paramref name="ready"/> holds, else when its turn comes. A pop-up already up or waiting is not asked for twice.
    /// </summary>
    public void Ask(GameObject popUp, Action open, Func<bool>? ready = null)
    {
        Register(popUp);
        if (IsTop(popUp) || IsWaiting(popUp)) return;
        _waiting.Add(new Turn(popUp, open, ready ?? (() => true)));
        OpenNext();
    }

    public bool IsWaiting(GameObject popUp) => _waiting.Any(t => t.PopUp == popUp);

    /// <summary>Whether <paramref name="popUp"/> is the one on screen, whose keys these are.</summary>
    public bool IsTop(GameObject? popUp) => popUp is not null && popUp == Showing && popUp.ActiveInHierarchy;

    /// <summary>Takes back a turn that no longer applies.</summary>
    public void Withdraw(GameObject popUp) => _waiting.RemoveAll(t => t.PopUp == popUp);

    protected override void OnFrameEnd()
    {
        if (Showing is { } showing && !showing.ActiveInHierarchy) Showing = null;
        _waiting.RemoveAll(t => t.PopUp.IsDestroyed);
        _members.RemoveAll(m => m.IsDestroyed);
        OpenNext();
    }

    private void OpenNext()
    {
        if (IsBusy) return;
        foreach (var turn in _waiting)
        {
            if (!turn.Ready()) continue;
            _waiting.Remove(turn);
            Showing = turn.PopUp;
            OpenedCount++;
            turn.Open();
            // An opener that found nothing to show leaves the screen free.
            if (!turn.PopUp.ActiveInHierarchy) Showing = null;
            return;
        }
    }
}
