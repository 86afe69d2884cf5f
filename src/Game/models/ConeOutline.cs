using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Models;

/// <summary>
/// What makes a sight or light cone read as a beam of light rather than a wire frame: a tinted glow inside
/// its see-through fill and a soft pool where it meets the floor, brightest in the middle and fading out at
/// its rim. Both follow the fill, whose colour the rules set: warm light while the cone watches, red once it
/// has caught the prisoner, and gone when the fill is hidden.
/// </summary>
public sealed class ConeOutline : Component
{
    /// <summary>The light of a watching cone and the red of one that has fired, for the glow and the pool.</summary>
    public static readonly Color Watching = new(1f, 0.86f, 0.45f), Alarmed = new(1f, 0.12f, 0.08f);

    /// <summary>How opaque the glow inside the fill is, watching and alarmed.</summary>
    private const float GlowAlpha = 0.12f, AlarmedGlowAlpha = 0.22f;

    /// <summary>How opaque each ring of the floor pool is; the rings stack, so the middle is the brightest.</summary>
    private const float PoolAlpha = 0.09f, AlarmedPoolAlpha = 0.16f;

    /// <summary>The rings of the pool, from the rim inward, as shares of its size.</summary>
    public static readonly float[] PoolRings = [1f, 0.78f, 0.55f];

    /// <summary>How far above the floor the rings float, the inner ones higher, so that none flickers into it.</summary>
    private const float PoolLift = 0.02f;

    private const int RimRays = 16;

    public MeshRenderer? Fill;
    public MeshRenderer? Glow;
    public MeshRenderer[] Pool = [];

    /// <summary>The cone from its apex (this object's parent) along the parent's forward axis, in metres.</summary>
    public float Length, Radius;

    private float _floor;

    protected override void Start() =>
        _floor = Transform.Parent is { } apex && Physics.Raycast(apex.Position, -Vector3.UnitY, 50f, staticOnly: true) is { } ground
            ? ground.Point.Y
            : 0f;

    protected override void LateUpdate()
    {
        if (Fill is null || Transform.Parent is not { } apex) return;
        var shown = Fill.Visible && Fill.IsActiveAndEnabled;
        var alarmed = Fill.Color.G < 0.5f;
        var tint = alarmed ? Alarmed : Watching;
        if (Glow is not null)
        {
            Glow.Visible = shown;
            Glow.Color = tint with { A = alarmed ? AlarmedGlowAlpha : GlowAlpha };
        }
        var onFloor = shown && PlacePool(apex);
        for (var i = 0; i < Pool.Length; i++)
        {
            Pool[i].Visible = onFloor;
            Pool[i].Color = tint with { A = alarmed ? AlarmedPoolAlpha : PoolAlpha };
        }
    }

    /// <summary>
    /// Lays the pool over the patch of floor the cone covers: where its rim rays reach the floor, or right
    /// under their ends where they stop short of it. False when the cone lies wholly above the floor's reach.
    /// </summary>
    private bool PlacePool(Transform apex)
    {
        var origin = apex.Position;
        var height = origin.Y - _floor;
        var axis = apex.Forward;
        var across = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, axis)) : Vector3.UnitX;
        var up = Vector3.Cross(axis, across);
        var along = axis with { Y = 0f };
        along = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : Vector3.UnitZ;
        var side = new Vector3(along.Z, 0f, -along.X);

        float minAlong = float.MaxValue, maxAlong = float.MinValue, minSide = float.MaxValue, maxSide = float.MinValue;
        var touches = false;
        for (var i = 0; i < RimRays; i++)
        {
            var angle = MathF.Tau * i / RimRays;
            var end = origin + axis * Length + (across * MathF.Cos(angle) + up * MathF.Sin(angle)) * Radius;
            var ray = end - origin;
            var point = ray.Y < 0f && height + ray.Y <= 0f ? origin + ray * (height / -ray.Y) : end;
            touches |= point.Y - _floor < 0.5f;
            var flat = (point - origin) with { Y = 0f };
            var a = Vector3.Dot(flat, along);
            var s = Vector3.Dot(flat, side);
            (minAlong, maxAlong) = (MathF.Min(minAlong, a), MathF.Max(maxAlong, a));
            (minSide, maxSide) = (MathF.Min(minSide, s), MathF.Max(maxSide, s));
        }
        if (!touches) return false;

        var centre = origin with { Y = _floor } + along * ((minAlong + maxAlong) / 2f) + side * ((minSide + maxSide) / 2f);
        var rotation = Mathx.LookRotation(along);
        for (var i = 0; i < Pool.Length; i++)
        {
            var share = PoolRings[Math.Min(i, PoolRings.Length - 1)];
            Pool[i].Transform.SetPositionAndRotation(centre + Vector3.UnitY * PoolLift * (i + 1), rotation);
            Pool[i].Size = new Vector3((maxSide - minSide) * share, 0.005f, (maxAlong - minAlong) * share);
        }
        return true;
    }
}
