using System.Numerics;
using Torvane.Game;
using Torvane.Platform;
using Torvane.Game.Scenes;

namespace Torvane.Tests.Guards;

/// <summary>
/// A fresh game in play on a 100 × 100 floor with navigation, and the prisoner the game ships, from its
/// builder, standing on it.
/// </summary>
internal sealed class GuardsLevel : IDisposable
{
    private readonly GameHost _host = new();

    public GuardsLevel(Vector3 prisonerAt = default)
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(100f, 1f, 100f));
        var surface = new GameObject("Walkable");
        surface.AddComponent<NavSurface>(s => s.Size = new Vector2(100f, 100f));

        Prisoner = PrisonerBuilder.Build();
        Prisoner.Transform.Position = prisonerAt;
        Body = Prisoner.GetComponent<ThirdPersonCharacter>()!;
        Input = Prisoner.GetComponent<ThirdPersonUserControl>()!;

        StaticVariables.mGameState = e_GAME_STATE.InGame;
    }

    public Engine Engine => _host.Engine;
    public GameObject Prisoner { get; }
    public ThirdPersonCharacter Body { get; }
    public ThirdPersonUserControl Input { get; }

    public bool PrisonerDead => Body.mb_IsDead;

    public void RunFor(float seconds) => Engine.RunFor(seconds);

    /// <summary>Puts the prisoner somewhere else at once, as if he had walked there.</summary>
    public void MovePrisoner(Vector3 position) => Prisoner.Transform.Position = position;

    public void Dispose() => _host.Dispose();
}
