using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Shortens a burning beam and its trigger to the first static collider ahead, as the beam moves or doors shut.</summary>
internal sealed class BeamStop : Component
{
    public float Length;
    public LineRenderer? Line;
    public BoxCollider? Volume;
    public float Thickness;

    private float _reach = -1f;

    protected override void Update()
    {
        if (Line is null || Volume is null) return;
        var reach = Physics.Raycast(Transform.Position, Transform.Forward, Length, staticOnly: true) is { } hit ? hit.Distance : Length;
        if (MathF.Abs(reach - _reach) < 0.01f) return;
        _reach = reach;
        Line.SetSegment(Vector3.Zero, new Vector3(0f, 0f, reach));
        Volume.Center = new Vector3(0f, 0f, reach / 2f);
        Volume.Size = new Vector3(Thickness, Thickness, reach);
    }
}
