using System.Numerics;
using Torvane.Game;
using Torvane.Platform;
using Torvane.Game.Scenes.Showcase;

namespace Torvane.Tests.Guards;

/// <summary>
/// A fresh game in play in the showcase room: a 100 × 100 floor with navigation, and the prisoner the game
/// ships standing on it.
/// </summary>
internal sealed class GuardsLevel : IDisposable
{
    private readonly GameHost _host = new();

    public GuardsLevel(Vector3 prisonerAt = default)
    {
        Prisoner = ShowcaseRoom.Build(prisonerAt);
        Body = Prisoner.GetComponent<ThirdPersonCharacter>()!;
        Input = Prisoner.GetComponent<ThirdPersonUserControl>()!;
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
