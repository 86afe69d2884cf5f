/*
 * Builds the scenery and the display character that stand behind the menu pages. Build creates the
 * camera and light, has Cell lay out the static room, then returns what Prisoner made, so only the
 * prisoner's parts reach the caller. WeaponSelectionBuilder takes that Stage and wires the
 * prisoner, his animation handler and the weapon models into its page. Room pieces and the disc
 * under the prisoner go through Block, which sets size, colour and surface in one call.
 */
using System.Numerics;
using Torvane.Platform;
using Torvane.Game.Models;

namespace Torvane.Game.Scenes;

/// <summary>
/// The 3D stage behind the menu: a lit prison cell of brick and concrete seen through its bars, and the display prisoner with the
/// ten weapon models in his hand, shown only with the weapon selection page.
/// </summary>
public static class MenuStageBuilder
{
    /// <summary>
    /// The handles the weapon page needs later: Prisoner starts inactive, and Weapons are models
    /// already attached to his weapon holder.
    /// </summary>
    public sealed record Stage(GameObject Prisoner, PrisonerAnimationHandler Animation, GameObject[] Weapons);

    private static readonly Color Sky = Color.FromBytes(14, 17, 24);
    private static readonly Color Concrete = Color.FromBytes(128, 132, 140);
    private static readonly Color Floor = Color.FromBytes(84, 86, 92);
    private static readonly Color Steel = Color.FromBytes(58, 62, 70);
    private static readonly Color Bunk = Color.FromBytes(110, 84, 60);
    private static readonly Color Night = Color.FromBytes(40, 60, 96);
    private static readonly Color Corridor = Color.FromBytes(30, 32, 38);
    private static readonly Color Spot = new(1f, 0.95f, 0.75f, 0.18f);

    /// <summary>The prisoner turns towards the panel beside him, so the weapon in his hand is seen side on.</summary>
    private const float PrisonerTurn = 140f;

    /// <summary>
    /// Doorway, bars and rail all take their x from this, so the door moves as one piece.
    /// </summary>
    private const float DoorX = 4.5f;

    /// <summary>
    /// The fraction should be WeaponSelectionBuilder.PrisonerScreenFraction, because the weapon
    /// name plate is anchored at that same share of the width; another value would part the plate
    /// from the prisoner.
    /// </summary>
    public static Stage Build(float prisonerScreenFraction)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 40f;
            c.ClearColor = Sky;
        });
        camera.AddComponent<MenuStageCamera>(c =>
        {
            c.ScreenFraction = prisonerScreenFraction;
            c.Focus = new Vector3(0f, 0.95f, 0f);
            c.Distance = 5.5f;
        });

        var light = new GameObject("Light");
        light.Transform.Rotation = Mathx.LookRotation(Vector3.Normalize(new Vector3(0.3f, -1f, 0.8f)));
        light.AddComponent<DirectionalLight>(l =>
        {
            l.Color = Color.FromBytes(255, 244, 226);
            l.Ambient = Color.FromBytes(110, 114, 130);
            l.Fill = Color.FromBytes(60, 70, 100);
        });

        Cell();
        return Prisoner();
    }

    private static void Cell()
    {
        var cell = new GameObject("Cell");
        Block(cell, "BackWall", MeshShape.Box, new Vector3(0f, 3f, 3.2f), new Vector3(24f, 8f, 0.4f), Concrete, SurfaceNames.Brick);
        Block(cell, "Floor", MeshShape.Box, new Vector3(0f, -0.1f, 0f), new Vector3(24f, 0.2f, 12f), Floor, SurfaceNames.Concrete);
        Block(cell, "Bunk", MeshShape.Box, new Vector3(-2.6f, 0.45f, 2.4f), new Vector3(2.4f, 0.12f, 0.9f), Bunk, SurfaceNames.Wood);
        Block(cell, "BunkLegs", MeshShape.Box, new Vector3(-2.6f, 0.2f, 2.4f), new Vector3(2.2f, 0.4f, 0.7f), Steel, SurfaceNames.Metal);
        // The back wall's front face is at z = 3.2 - 0.2 = 3.0, so the pane at 2.98 stands just
        // proud of it and its bars at 2.94 stand in front of the pane.
        Block(cell, "Window", MeshShape.Box, new Vector3(-1.6f, 2.6f, 2.98f), new Vector3(1.2f, 0.7f, 0.05f), Night);
        for (var i = 0; i < 4; i++)
            Block(cell, "WindowBar" + i, MeshShape.Cylinder, new Vector3(-2.05f + i * 0.3f, 2.6f, 2.94f), new Vector3(0.05f, 0.7f, 0.05f), Steel);
        // The barred door out of the cell, to the right of the prisoner.
        Block(cell, "Doorway", MeshShape.Box, new Vector3(DoorX, 1.25f, 2.98f), new Vector3(1.6f, 2.5f, 0.05f), Corridor);
        // Seven bars 0.22 apart span 6 * 0.22 = 1.32, so starting 0.66 left of DoorX centres them:
        // x runs from 3.84 to 5.16.
        for (var i = 0; i < 7; i++)
            Block(cell, "DoorBar" + i, MeshShape.Cylinder, new Vector3(DoorX - 0.66f + i * 0.22f, 1.25f, 2.9f), new Vector3(0.06f, 2.5f, 0.06f), Steel);
        Block(cell, "DoorRail", MeshShape.Box, new Vector3(DoorX, 1.1f, 2.9f), new Vector3(1.6f, 0.08f, 0.06f), Steel, SurfaceNames.Metal);
    }

    private static void Block(GameObject parent, string name, MeshShape shape, Vector3 position, Vector3 size, Color color,
        string surface = SurfaceNames.Plain) =>
        CharacterBuilder.Mesh(CharacterBuilder.Child(name, parent.Transform, position), shape, size, color).GetComponent<MeshRenderer>()!.Surface = surface;

    private static Stage Prisoner()
    {
        var prisoner = new GameObject("MenuPrisoner");
        prisoner.Transform.Rotation = Mathx.Euler(0f, PrisonerTurn, 0f);
        prisoner.AddComponent<Animator>(a => a.Controller = AnimatorControllers.DisplayPrisoner);
        var parts = CharacterBuilder.Build(prisoner, CharacterLook.Prisoner);
        var weapons = WeaponModels.Build(parts.WeaponHolder);
        // Floor's top is at y = 0, so the disc at 0.01 lies just above it. As a child of the
        // prisoner it is hidden and shown with him.
        Block(prisoner, "Spot", MeshShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(1.6f, 0.01f, 1.6f), Spot);
        var animation = prisoner.AddComponent<PrisonerAnimationHandler>(p => p.isMenu = true);
        // Hidden only after everything is attached; the weapon page lists him as a companion to
        // bring him back.
        prisoner.SetActive(false);
        return new Stage(prisoner, animation, weapons);
    }
}
