using System.Numerics;
using Torvane.Game.Models;
using Torvane.Platform;

namespace Torvane.Game.Scenes.Showcase;

/// <summary>
/// A plain square floor with navigation and light, and the prisoner the game ships standing on it, seen by
/// the game's camera rig: the stage of the small scenes with characters.
/// </summary>
public static class ShowcaseRoom
{
    public const float Size = 100f;

    private static readonly Color FloorColour = Color.FromBytes(120, 124, 130);
    private static readonly Color Sky = Color.FromBytes(70, 90, 120);

    /// <returns>The prisoner.</returns>
    public static GameObject Build(Vector3 prisonerAt = default)
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(Size, 1f, Size));
        SceneShapes.Part(floor.Transform, "Surface", MeshShape.Box, Vector3.Zero, new Vector3(Size, 1f, Size), FloorColour);
        var surface = new GameObject("Walkable");
        surface.AddComponent<NavSurface>(s => s.Size = new Vector2(Size, Size));
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Mathx.LookRotation(new Vector3(-0.4f, -1f, 0.3f));
        sun.AddComponent<DirectionalLight>();

        var prisoner = PrisonerBuilder.Build();
        prisoner.Transform.Position = prisonerAt;
        var camera = CameraRigBuilder.Build(prisoner.GetComponent<ThirdPersonCharacter>()!.obj_cameraFocalPoint!.Transform);
        camera.GetComponent<Camera>()!.ClearColor = Sky;
        StaticVariables.mGameState = e_GAME_STATE.InGame;
        return prisoner;
    }
}
