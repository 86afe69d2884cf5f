using Torvane.Platform;

namespace Torvane.Game.Models;

/// <summary>What a character wears on its head.</summary>
public enum Headwear
{
    None,
    Cap,
    Helmet,
    Beanie,
}

/// <summary>The colour scheme and build of a primitive character, so prisoner, police, head police and gunmen read apart at a glance.</summary>
public sealed record CharacterLook(
    Color Top,
    Color Bottom,
    Color Skin,
    Color Shoes,
    Headwear Headwear,
    Color HeadwearColor,
    Color? HeadwearBand = null,
    Color? Visor = null,
    float Scale = 1f,
    Color? Hair = null)
{
    private static readonly Color SkinTone = Color.FromBytes(224, 172, 135);
    private static readonly Color DarkHair = Color.FromBytes(52, 36, 26);

    /// <summary>The hair under or without the headwear.</summary>
    public Color HairColor => Hair ?? DarkHair;

    /// <summary>Orange jumpsuit, bare head with short dark hair, white shoes.</summary>
    public static CharacterLook Prisoner { get; } = new(
        Color.FromBytes(245, 120, 20), Color.FromBytes(230, 105, 15), SkinTone, Color.FromBytes(235, 235, 235),
        Headwear.None, default);

    /// <summary>Another inmate: a faded grey-green jumpsuit, a knitted cap and fair hair, so he never passes for the player.</summary>
    public static CharacterLook Inmate { get; } = new(
        Color.FromBytes(96, 122, 104), Color.FromBytes(84, 106, 92), Color.FromBytes(196, 140, 104), Color.FromBytes(60, 56, 52),
        Headwear.Beanie, Color.FromBytes(150, 40, 36), Hair: Color.FromBytes(200, 160, 90));

    /// <summary>Blue uniform with a blue cap.</summary>
    public static CharacterLook Police { get; } = new(
        Color.FromBytes(45, 90, 200), Color.FromBytes(30, 45, 100), SkinTone, Color.FromBytes(20, 20, 20),
        Headwear.Cap, Color.FromBytes(25, 55, 150));

    /// <summary>Dark navy uniform, gold cap band, a larger build.</summary>
    public static CharacterLook HeadPolice { get; } = new(
        Color.FromBytes(20, 28, 70), Color.FromBytes(15, 20, 50), SkinTone, Color.FromBytes(15, 15, 15),
        Headwear.Cap, Color.FromBytes(18, 24, 60), HeadwearBand: Color.FromBytes(230, 185, 40), Scale: 1.15f);

    /// <summary>Black tactical gear with a green visor.</summary>
    public static CharacterLook Gunman { get; } = new(
        Color.FromBytes(28, 28, 30), Color.FromBytes(38, 38, 40), SkinTone, Color.FromBytes(10, 10, 10),
        Headwear.Helmet, Color.FromBytes(20, 20, 22), Visor: Color.FromBytes(60, 230, 90));
}
