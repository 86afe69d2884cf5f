using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Warns that a gunman has the prisoner in his sights: for the moments before his shot a red glow pulses at
/// the edge of the screen on the gunman's side, and an alarm sounds, so a death from off screen has a
/// visible cause and a direction.
/// </summary>
public sealed class ThreatCue : Component
{
    public static ThreatCue? Instance;

    /// <summary>The glow that pulses at the screen edge; the cue's own object carries and moves it.</summary>
    public Image? Glow;

    /// <summary>How far in from the screen edge the glow's centre sits, in canvas units.</summary>
    public float EdgeInset = 40f;

    private const float PulsesPerSecond = 3f;
    private static readonly Color GlowRed = Color.FromBytes(255, 30, 20);

    private Transform? _source;
    private float _secondsLeft;
    private float _age;

    protected override void Awake() => Instance = this;

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A threat at <paramref name="source"/> strikes in <paramref name="seconds"/>.</summary>
    public void Warn(Transform source, float seconds)
    {
        _source = source;
        _secondsLeft = seconds;
        _age = 0f;
        SoundsHandler.Instance?.PlayWarning();
        SoundCaptions.Instance?.Show(SoundCaptions.GunmanAlarm);
        Place();
    }

    protected override void LateUpdate()
    {
        if (Glow is null) return;
        var live = _source is { GameObject.IsDestroyed: false } && _secondsLeft > 0f && StaticVariables.mGameState == e_GAME_STATE.InGame;
        Glow.GameObject.SetActive(live);
        if (!live) return;
        _secondsLeft -= Time.DeltaTime;
        _age += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (Glow is null || _source is null || Camera.Main is not { } camera) return;
        var canvas = GetComponent<RectTransform>()!.ScreenRect;
        var screen = canvas.Size;
        var projected = camera.WorldToScreenPoint(_source.Position, screen);
        var fromCentre = new Vector2(projected.X, projected.Y) - screen / 2f;
        // Behind the camera the projection mirrors; the threat is on the other side.
        if (projected.Z < 0f) fromCentre = -fromCentre;
        if (fromCentre.LengthSquared() < 1f) fromCentre = new Vector2(0f, -1f);

        var half = screen / 2f / canvas.PixelsPerUnit - new Vector2(EdgeInset);
        var direction = fromCentre / canvas.PixelsPerUnit;
        var reach = MathF.Min(half.X / MathF.Max(MathF.Abs(direction.X), 1e-3f), half.Y / MathF.Max(MathF.Abs(direction.Y), 1e-3f));
        var atEdge = direction * reach;
        // Canvas units run up, the screen down.
        Glow.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(atEdge.X, -atEdge.Y);
        var pulse = 0.5f + 0.5f * MathF.Abs(MathF.Sin(_age * MathF.PI * PulsesPerSecond));
        Glow.Color = GlowRed with { A = 0.35f + 0.55f * pulse };
    }
}
