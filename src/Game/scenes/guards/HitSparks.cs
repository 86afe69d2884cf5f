using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// The sparks of a blow: a few glowing flecks that burst out of the hit, slow down and go out within a quarter
/// of a second, and a puff of dust that swells and fades. The directions are fixed, spread by the golden
/// angle, so the burst takes nothing from the game's random numbers.
/// </summary>
public sealed class HitSparks : Component
{
    public float Seconds = 0.25f;
    public float Speed = 3.5f;
    public MeshRenderer? Dust;

    private readonly List<(Transform Spark, MeshRenderer Look, Vector3 Velocity)> _sparks = [];
    private Color _dustColour;
    private float _age;

    protected override void Start()
    {
        var index = 0;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<MeshRenderer>() is not { } look || look == Dust) continue;
            var angle = index * 2.39996f;
            var rise = 0.3f + 0.6f * ((index * 0.618f) % 1f);
            var direction = Vector3.Normalize(new Vector3(MathF.Cos(angle), rise, MathF.Sin(angle)));
            _sparks.Add((child, look, direction * Speed));
            index++;
        }
        if (Dust is not null) _dustColour = Dust.Color;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _age += dt;
        var left = Mathx.Clamp01(1f - _age / Seconds);
        for (var i = 0; i < _sparks.Count; i++)
        {
            var (spark, look, velocity) = _sparks[i];
            spark.Position += velocity * dt;
            velocity *= MathF.Max(0f, 1f - 6f * dt);
            look.Visible = left > 0f;
            look.Color = look.Color with { R = left, G = left * 0.8f, B = left * 0.35f };
            _sparks[i] = (spark, look, velocity);
        }
        if (Dust is null) return;
        var swell = 1f + 3f * (1f - left);
        Dust.Transform.LocalScale = new Vector3(swell);
        Dust.Color = _dustColour with { A = _dustColour.A * left };
        Dust.Visible = left > 0f;
    }
}
