using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Bot;

/// <summary>
/// What the bot sees of the level's dangers, as the screen shows them: the laser beams drawn (where they run,
/// how high, whether lit, whether they blink or travel) and the sight cones of cameras and gunmen.
/// </summary>
public static class BotSight
{
    public sealed record Beam(Vector3 From, Vector3 To, bool Lit, bool Blinks, bool Travels)
    {
        public float Height => From.Y;
    }

    public sealed record Cone(Vector3 Apex, Vector3 Axis, float Length, float Radius, bool IsGunman, Vector3 Owner)
    {
        /// <summary>Whether a point lies in the cone grown by <paramref name="margin"/> metres all round.</summary>
        public bool Covers(Vector3 point, float margin)
        {
            var offset = point - Apex;
            var along = Vector3.Dot(offset, Axis);
            if (along < -margin || along > Length + margin) return false;
            var across = (offset - along * Axis).Length();
            return across < MathF.Max(along, 0f) / Length * Radius + margin;
        }
    }

    public static List<Beam> Beams()
    {
        var beams = new List<Beam>();
        foreach (var burner in GameObject.FindObjectsOfType<DoneLaserPlayerDetection>())
            AddBeam(beams, burner.GetComponent<LineRenderer>(), blinks: burner.GetComponent<DoneLaserBlinking>() is not null,
                travels: burner.GetComponentInParent<LaserMoveScript>() is not null);
        foreach (var fixedLaser in GameObject.FindObjectsOfType<DrawLaser>())
            AddBeam(beams, fixedLaser.GetComponent<LineRenderer>(), blinks: false, travels: false);
        return beams;
    }

    private static void AddBeam(List<Beam> beams, LineRenderer? line, bool blinks, bool travels)
    {
        if (line is null) return;
        var points = line.WorldPoints().ToList();
        if (points.Count < 2) return;
        beams.Add(new Beam(points[0], points[^1], line.Visible, blinks, travels));
    }

    /// <summary>Every sight cone that can still fire: a gunman's while he has not fired, a camera's until it has.</summary>
    public static List<Cone> Cones()
    {
        var cones = new List<Cone>();
        foreach (var eye in GameObject.FindObjectsOfType<TriggerDitectionFOrEYE>())
        {
            if (eye.GetComponent<ConeCollider>() is not { Enabled: true } collider) continue;
            var gunman = eye.GetComponentInParent<AI_PatrollingScript>();
            if (gunman is { MbAlert: true }) continue;
            var t = eye.Transform;
            var scale = t.LossyScale;
            cones.Add(new Cone(t.TransformPoint(collider.Center), Vector3.Normalize(t.Rotation.Rotate(Vector3.UnitZ)),
                collider.Length * MathF.Abs(scale.Z), collider.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
                gunman is not null, gunman?.Transform.Position ?? t.Position));
        }
        return cones;
    }
}
