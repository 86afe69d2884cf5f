/*
 * Builds ten melee weapons out of boxes and cylinders under a holder object, and returns their
 * roots in a fixed order. Build lists each weapon as one or two pieces and hands them to Weapon,
 * which makes a root at the holder's origin and one mesh child per piece through
 * CharacterBuilder's helpers. Every root comes back inactive, so a caller has to activate the one
 * to be shown. Nothing is cached: each call to Build adds another ten objects to the holder.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Models;

/// <summary>The prisoner's ten weapons as primitives, by weapon index, held in the fist and pointing along the arm.</summary>
public static class WeaponModels
{
    private static readonly Color Wood = Color.FromBytes(140, 90, 45);
    private static readonly Color Steel = Color.FromBytes(185, 190, 200);
    private static readonly Color DarkSteel = Color.FromBytes(80, 84, 92);
    private static readonly Color Black = Color.FromBytes(25, 25, 25);
    private static readonly Color Red = Color.FromBytes(200, 40, 35);

    /// <summary>
    /// The position in this array is the weapon index, from 0 for the bat to 9 for the
    /// sledgehammer, so reordering entries changes which model an index selects. Each piece gives
    /// its centre and full size, with -Y running away from the fist: the bat, centred at -0.4 and
    /// 0.8 long, spans 0 to -0.8.
    /// </summary>
    public static GameObject[] Build(GameObject holder) =>
    [
        Weapon(holder, "Bat", (MeshShape.Cylinder, new(0f, -0.4f, 0f), new(0.08f, 0.8f, 0.08f), Wood)),
        Weapon(holder, "Pipe", (MeshShape.Cylinder, new(0f, -0.35f, 0f), new(0.06f, 0.7f, 0.06f), DarkSteel)),
        Weapon(holder, "Baton", (MeshShape.Cylinder, new(0f, -0.3f, 0f), new(0.05f, 0.6f, 0.05f), Black),
            (MeshShape.Cylinder, new(0.06f, -0.05f, 0f), new(0.04f, 0.12f, 0.04f), Black)),
        Weapon(holder, "Knife", (MeshShape.Box, new(0f, -0.05f, 0f), new(0.05f, 0.12f, 0.05f), Black),
            (MeshShape.Box, new(0f, -0.25f, 0f), new(0.02f, 0.3f, 0.07f), Steel)),
        Weapon(holder, "Axe", (MeshShape.Cylinder, new(0f, -0.35f, 0f), new(0.05f, 0.7f, 0.05f), Wood),
            (MeshShape.Box, new(0f, -0.62f, 0.1f), new(0.03f, 0.18f, 0.2f), Steel)),
        Weapon(holder, "Hammer", (MeshShape.Cylinder, new(0f, -0.25f, 0f), new(0.05f, 0.5f, 0.05f), Wood),
            (MeshShape.Box, new(0f, -0.5f, 0f), new(0.1f, 0.1f, 0.22f), DarkSteel)),
        Weapon(holder, "Wrench", (MeshShape.Box, new(0f, -0.28f, 0f), new(0.05f, 0.56f, 0.03f), Steel),
            (MeshShape.Box, new(0f, -0.58f, 0f), new(0.14f, 0.08f, 0.04f), Steel)),
        Weapon(holder, "Machete", (MeshShape.Box, new(0f, -0.05f, 0f), new(0.05f, 0.14f, 0.05f), Black),
            (MeshShape.Box, new(0f, -0.42f, 0f), new(0.02f, 0.62f, 0.1f), Steel)),
        Weapon(holder, "Crowbar", (MeshShape.Cylinder, new(0f, -0.38f, 0f), new(0.045f, 0.76f, 0.045f), Red),
            (MeshShape.Box, new(0f, -0.76f, 0.05f), new(0.045f, 0.045f, 0.14f), Red)),
        Weapon(holder, "Sledgehammer", (MeshShape.Cylinder, new(0f, -0.4f, 0f), new(0.06f, 0.8f, 0.06f), Wood),
            (MeshShape.Box, new(0f, -0.78f, 0f), new(0.16f, 0.16f, 0.32f), Black)),
    ];

    private static GameObject Weapon(GameObject holder, string name, params (MeshShape Shape, Vector3 Position, Vector3 Size, Color Color)[] pieces)
    {
        var weapon = CharacterBuilder.Child(name, holder.Transform, Vector3.Zero);
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            CharacterBuilder.Mesh(CharacterBuilder.Child($"{name}Part{i}", weapon.Transform, piece.Position), piece.Shape, piece.Size, piece.Color);
        }
        // All the weapons share the holder's origin, so left active they would be drawn through
        // one another in the hand.
        weapon.SetActive(false);
        return weapon;
    }
}
