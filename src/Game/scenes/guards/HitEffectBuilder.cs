using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>The blood splash spawned where a blow lands: small drops that fly off, fall, land and fade within a second.</summary>
public static class HitEffectBuilder
{
    private const int DropCount = 10;
    private const float DropSize = 0.035f;
    private static readonly Color Blood = Color.FromBytes(170, 16, 20);

    public static GameObject Build(string name)
    {
        var effect = GameObject.CreateTemplate(name);
        for (var i = 0; i < DropCount; i++)
        {
            var drop = new GameObject("Drop", effect.Transform);
            drop.AddComponent<MeshRenderer>(m =>
            {
                m.Shape = MeshShape.Sphere;
                m.Size = new Vector3(DropSize);
                m.Color = Blood;
            });
        }
        effect.AddComponent<FallingDrops>();
        return effect;
    }
}
