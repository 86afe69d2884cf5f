using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>The blood splash spawned where a blow lands: a few red drops that vanish after a moment.</summary>
public static class HitEffectBuilder
{
    private const float Lifetime = 0.5f;
    private static readonly Color Blood = Color.FromBytes(170, 16, 20);

    public static GameObject Build(string name)
    {
        var effect = GameObject.CreateTemplate(name);
        Vector3[] drops = [new(0f, 0f, 0f), new(0.12f, 0.08f, 0.05f), new(-0.1f, 0.05f, -0.08f), new(0.04f, -0.1f, 0.1f)];
        foreach (var offset in drops)
        {
            var drop = new GameObject("Drop", effect.Transform);
            drop.Transform.LocalPosition = offset;
            drop.AddComponent<MeshRenderer>(m =>
            {
                m.Shape = MeshShape.Sphere;
                m.Size = new Vector3(0.12f);
                m.Color = Blood;
            });
        }
        effect.AddComponent<EffectLifetime>(l => l.Seconds = Lifetime);
        return effect;
    }
}

/// <summary>Removes a spawned effect after its time.</summary>
public sealed class EffectLifetime : Component
{
    public float Seconds = 1f;

    protected override void Start() => GameObject.Destroy(GameObject, Seconds);
}
