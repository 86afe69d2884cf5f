using System.Numerics;

namespace Torvane.Platform;

/// <summary>
/// Moves dynamic bodies through one physics step. A step is cut into sub-steps short enough that no body moves
/// more than half its thinnest collider at once, so a fast body meets a thin wall or floor before it can pass
/// it; after each sub-step the body is pushed out of every solid collider along the shortest way and loses the
/// part of its velocity that points into it.
/// </summary>
internal sealed class BodyMover
{
    public const int MaxSubSteps = 32;

    private readonly StaticGrid _grid;
    private readonly BodyGrid _bodyGrid;
    private readonly List<Collider> _candidates = [];
    private readonly List<Rigidbody> _pushed = [];

    public BodyMover(StaticGrid grid, BodyGrid bodyGrid)
    {
        _grid = grid;
        _bodyGrid = bodyGrid;
    }

    public void Move(Rigidbody body, float deltaTime)
    {
        var thickness = float.MaxValue;
        foreach (var c in body.OwnColliders)
            if (!c.ActsAsTrigger) thickness = MathF.Min(thickness, c.WorldShape.Thickness);
        if (thickness == float.MaxValue)
        {
            body.Position += body.Velocity * deltaTime;
            Refile(body);
            return;
        }

        var travel = body.Velocity.Length() * deltaTime;
        var steps = (int)Math.Clamp(MathF.Ceiling(travel / (0.5f * MathF.Max(thickness, 0.01f))), 1f, MaxSubSteps);
        var subStep = deltaTime / steps;
        for (var i = 0; i < steps; i++)
        {
            body.Position += body.Velocity * subStep;
            Refile(body);
            ResolvePenetrations(body);
        }
    }

    private void ResolvePenetrations(Rigidbody body)
    {
        foreach (var own in body.OwnColliders)
        {
            if (own.ActsAsTrigger) continue;
            _candidates.Clear();
            _grid.Query(own.Bounds, _candidates);
            _bodyGrid.QueryOthers(own, own.Bounds, 0, _candidates);

            var moved = false;
            _pushed.Clear();
            foreach (var other in _candidates)
            {
                if (other.ActsAsTrigger) continue;
                if (!ShapeOverlaps.TryContact(own.WorldShape, other.WorldShape, 0f, out var contact) || contact.Depth <= 0f) continue;
                var pushed = other.Body is { IsKinematic: false } dynamic && dynamic != body ? dynamic : null;
                PushApart(body, pushed, contact);
                moved = true;
                if (pushed is not null) _pushed.Add(pushed);
            }
            // Filed once the candidates are done with: no query runs in between, and in a crowd a body is
            // pushed several times a step, each refiling every collider it carries.
            if (moved) Refile(body);
            foreach (var pushed in _pushed) Refile(pushed);
        }
    }

    /// <summary>Keeps the body grid up to date with everything that moved along with <paramref name="body"/>.</summary>
    private void Refile(Rigidbody body)
    {
        foreach (var c in body.CarriedColliders) _bodyGrid.Refile(c);
    }

    /// <summary>Separates the pair; a dynamic other body takes its share by mass.</summary>
    private static void PushApart(Rigidbody body, Rigidbody? other, in ShapeContact contact)
    {
        var share = other is null ? 1f : other.Mass / (body.Mass + other.Mass);
        body.Position += contact.Normal * (contact.Depth * share);
        body.Velocity = WithoutApproach(body.Velocity, contact.Normal);
        if (other is null) return;
        other.Position -= contact.Normal * (contact.Depth * (1f - share));
        other.Velocity = WithoutApproach(other.Velocity, -contact.Normal);
    }

    /// <summary>Drops the part of <paramref name="velocity"/> that moves against <paramref name="normal"/>.</summary>
    private static Vector3 WithoutApproach(Vector3 velocity, Vector3 normal)
    {
        var into = Vector3.Dot(velocity, normal);
        return into < 0f ? velocity - normal * into : velocity;
    }
}
