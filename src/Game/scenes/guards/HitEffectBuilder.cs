using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// The splash spawned where a blow lands: small drops of blood that fly off, fall, land and fade within a
/// second, and a burst of sparks with a puff of dust.
/// </summary>
public static class HitEffectBuilder
{
    private const int DropCount = 10;
    private const float DropSize = 0.035f;
    private static readonly Color Blood = Color.FromBytes(170, 16, 20);
    private const int SparkCount = 6;
    private static readonly Color Dust = new(0.75f, 0.72f, 0.66f, 0.35f);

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
        AddSparks(effect);
        return effect;
    }

    /// <summary>A low cloud of dust across a doorway of <paramref name="width"/>, swelling and settling as the door thuds open.</summary>
    public static GameObject DoorDust(float width)
    {
        var effect = GameObject.CreateTemplate("DoorDust");
        var dust = new GameObject("Dust", effect.Transform);
        dust.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        var look = dust.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = MeshShape.Sphere;
            m.Size = new Vector3(width * 0.25f, 0.1f, 0.3f);
            m.Color = Dust;
        });
        effect.AddComponent<HitSparks>(s =>
        {
            s.Dust = look;
            s.Seconds = 0.7f;
        });
        return effect;
    }

    /// <summary>The sparks and the dust hang under a holder of their own, so the drops' fall leaves them alone.</summary>
    private static void AddSparks(GameObject effect)
    {
        var holder = new GameObject("Sparks", effect.Transform);
        for (var i = 0; i < SparkCount; i++)
        {
            var spark = new GameObject("Spark", holder.Transform);
            spark.AddComponent<MeshRenderer>(m =>
            {
                m.Shape = MeshShape.Box;
                m.Size = new Vector3(0.03f, 0.03f, 0.09f);
                m.Color = Color.FromBytes(255, 200, 90);
                m.Glows = true;
            });
        }
        var dust = new GameObject("Dust", holder.Transform).AddComponent<MeshRenderer>(m =>
        {
            m.Shape = MeshShape.Sphere;
            m.Size = new Vector3(0.18f);
            m.Color = Dust;
        });
        holder.AddComponent<HitSparks>(s => s.Dust = dust);
    }
}
