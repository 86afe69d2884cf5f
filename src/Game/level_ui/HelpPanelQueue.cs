using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The help and tutorial panels take the screen one at a time: a panel asked for while another is up waits
/// and follows when that one closes, so two never lie over each other. Play stands still (time scale 0)
/// exactly while one is up.
/// </summary>
public sealed class HelpPanelQueue
{
    private readonly List<GameObject> _waiting = [];
    private int _lastClosedFrame = -1;

    /// <summary>The panel on screen, if any.</summary>
    public GameObject? Current { get; private set; }

    public IReadOnlyList<GameObject> Waiting => _waiting;

    /// <summary>A panel is up, or the last one closed in this frame: the keys of this frame were the panel's.</summary>
    public bool HoldsKeys => Current is not null || _lastClosedFrame == Time.FrameCount;

    public void Show(GameObject? panel)
    {
        if (panel is null || panel == Current || _waiting.Contains(panel)) return;
        if (Current is null) Open(panel);
        else _waiting.Add(panel);
    }

    /// <summary>Shows <paramref name="panel"/> at once; the one on screen steps back and comes next.</summary>
    public void ShowFirst(GameObject? panel)
    {
        if (panel is null || panel == Current) return;
        _waiting.Remove(panel);
        if (Current is { } stepsBack)
        {
            stepsBack.SetActive(false);
            _waiting.Insert(0, stepsBack);
        }
        Open(panel);
    }

    /// <summary>Closes <paramref name="panel"/>; <paramref name="followUp"/> (a panel that belongs to it) goes before any that wait.</summary>
    public void Close(GameObject? panel, GameObject? followUp = null)
    {
        if (panel is null) return;
        panel.SetActive(false);
        if (_waiting.Remove(panel) || panel != Current) return;
        Current = null;
        _lastClosedFrame = Time.FrameCount;
        if (followUp is not null) _waiting.Insert(0, followUp);
        if (_waiting.Count > 0)
        {
            var next = _waiting[0];
            _waiting.RemoveAt(0);
            Open(next);
            return;
        }
        Time.TimeScale = 1f;
    }

    private void Open(GameObject panel)
    {
        Current = panel;
        panel.SetActive(true);
        Time.TimeScale = 0f;
    }
}
