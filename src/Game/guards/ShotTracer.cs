using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The streak of a gunman's killing shot, from his muzzle to the prisoner, fading out over a moment: it shows
/// who fired even when the gunman stands off to one side of the view.
/// </summary>
public sealed class ShotTracer : Component
{
    public const float FadeSeconds = 1.5f;
    private const float Width = 0.06f;
    private static readonly Color TracerColour = new(1f, 0.85f, 0.3f);

    private LineRenderer? _line;
    private float _left = FadeSeconds;

    /// <summary>Draws a shot from <paramref name="muzzle"/> to <paramref name="target"/>.</summary>
    public static ShotTracer Fire(Vector3 muzzle, Vector3 target)
    {
        var host = new GameObject("ShotTracer");
        var line = host.AddComponent<LineRenderer>(l =>
        {
            l.UseWorldSpace = true;
            l.Width = Width;
            l.Color = TracerColour;
        });
        line.SetSegment(muzzle, target);
        return host.AddComponent<ShotTracer>(t => t._line = line);
    }

    protected override void LateUpdate()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        if (_line is not null) _line.Color = TracerColour with { A = _left / FadeSeconds };
    }
}
