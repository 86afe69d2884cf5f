using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// Blood drops of a blow: each flies off with its own small push, falls, lies where it lands on the floor,
/// and all of them fade out within the effect's lifetime.
/// </summary>
public sealed class FallingDrops : Component
{
    public float Seconds = 0.9f;
    public float Gravity = 9.81f;

    /// <summary>How hard the drops fly off, in metres per second.</summary>
    public float Burst = 1.6f;

    private readonly List<(Transform Drop, MeshRenderer Look, Vector3 Velocity)> _drops = [];
    private float _floorY;
    private float _age;

    protected override void Start()
    {
        _floorY = Physics.Raycast(Transform.Position, -Vector3.UnitY, 5f, staticOnly: true)?.Point.Y ?? 0f;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<MeshRenderer>() is not { } look) continue;
            var push = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(0.2f, 1f), GameRandom.Range(-1f, 1f));
            _drops.Add((child, look, Vector3.Normalize(push) * Burst * GameRandom.Range(0.5f, 1f)));
        }
        GameObject.Destroy(GameObject, Seconds);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _age += dt;
        var fade = Mathx.Clamp01(1f - _age / Seconds);
        for (var i = 0; i < _drops.Count; i++)
        {
            var (drop, look, velocity) = _drops[i];
            var position = drop.Position;
            if (position.Y > _floorY + DropLift)
            {
                velocity.Y -= Gravity * dt;
                position += velocity * dt;
                if (position.Y <= _floorY + DropLift)
                {
                    position.Y = _floorY + DropLift;
                    velocity = Vector3.Zero;
                }
                drop.Position = position;
            }
            look.Color = look.Color with { A = fade };
            _drops[i] = (drop, look, velocity);
        }
    }

    /// <summary>A landed drop rests just above the floor, so it is not drawn inside it.</summary>
    private const float DropLift = 0.01f;
}
