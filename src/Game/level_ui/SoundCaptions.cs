using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Short captions at the screen's edge for the sound cues that warn of danger, for a player who plays without
/// sound or cannot hear it: the gunman's alarm, a laser humming nearby, the police raising the alert. Each
/// shows for a few seconds; the same cue again keeps its line instead of adding one.
/// </summary>
public sealed class SoundCaptions : Component
{
    public static SoundCaptions? Instance;

    /// <summary>Whether the player wants captions (the saved setting, put here by <see cref="GameSettings.Apply"/>).</summary>
    public static bool On;

    public const string GunmanAlarm = "[alarm] A gunman has you in his sights";
    public const string LaserHum = "[hum] Laser nearby";
    public const string PoliceAlert = "[shouts] The police are on to you";

    /// <summary>How long a caption stays, in real seconds.</summary>
    public const float ShowSeconds = 2.5f;

    private const int MostLines = 3;

    public Text? Label;

    /// <summary>The dark plate behind the captions, shown while there is one.</summary>
    public GameObject? Plate;

    private readonly List<(string Text, float SecondsLeft)> _lines = [];

    public IReadOnlyList<string> Lines => _lines.Select(line => line.Text).ToList();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Show(string caption)
    {
        if (!On) return;
        _lines.RemoveAll(line => line.Text == caption);
        _lines.Add((caption, ShowSeconds));
        if (_lines.Count > MostLines) _lines.RemoveAt(0);
        Redraw();
    }

    protected override void Update()
    {
        if (_lines.Count == 0) return;
        for (var i = _lines.Count - 1; i >= 0; i--)
        {
            var left = _lines[i].SecondsLeft - Time.UnscaledDeltaTime;
            if (left <= 0f) _lines.RemoveAt(i);
            else _lines[i] = (_lines[i].Text, left);
        }
        Redraw();
    }

    private void Redraw()
    {
        if (Label is null) return;
        Label.Content = string.Join("\n", _lines.Select(line => line.Text));
        Plate?.SetActive(_lines.Count > 0);
    }
}
