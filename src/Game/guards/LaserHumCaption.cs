using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Captions a laser's hum while its beam shows within earshot of the prisoner.</summary>
public sealed class LaserHumCaption : Component
{
    /// <summary>How close to the beam, in metres, its hum would be heard.</summary>
    public const float EarshotMetres = 3f;

    public LineRenderer? beam;
    private Transform? _prisoner;

    protected override void Start()
    {
        beam ??= GetComponentInChildren<LineRenderer>(includeInactive: true);
        _prisoner = GameObject.FindWithTag("Player")?.Transform;
    }

    protected override void Update()
    {
        if (!SoundCaptions.On || SoundCaptions.Instance is not { } captions || StaticVariables.mGameState != e_GAME_STATE.InGame) return;
        if (beam is not { Visible: true, Points.Count: >= 2 } || _prisoner is null) return;
        if (DistanceToSegment(_prisoner.Position, beam.WorldPoint(0), beam.WorldPoint(beam.Points.Count - 1)) < EarshotMetres)
            captions.Show(SoundCaptions.LaserHum);
    }

    private static float DistanceToSegment(Vector3 point, Vector3 start, Vector3 end)
    {
        var along = end - start;
        var t = along.LengthSquared() > 0f ? Math.Clamp(Vector3.Dot(point - start, along) / along.LengthSquared(), 0f, 1f) : 0f;
        return Vector3.Distance(point, start + along * t);
    }
}
