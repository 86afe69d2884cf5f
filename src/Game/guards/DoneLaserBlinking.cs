using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Switches a laser beam on and off in a fixed rhythm, in every game state.</summary>
public sealed class DoneLaserBlinking : Component
{
    public float onTime;
    public float offTime;
    public float timer;

    /// <summary>The beam that blinks; the object's own line renderer when not set.</summary>
    public LineRenderer? beam;

    protected override void Awake() => beam ??= GetComponentInChildren<LineRenderer>(includeInactive: true);

    protected override void Update()
    {
        if (beam is null) return;
        timer += Time.DeltaTime;
        if ((beam.Visible && timer >= onTime) || (!beam.Visible && timer >= offTime))
        {
            timer = 0f;
            beam.Visible = !beam.Visible;
        }
    }
}
