using System.Numerics;
using Torvane.Game;
using Torvane.Platform;
using Torvane.Game.Models;

namespace Torvane.Tests.Guards;

/// <summary>
/// A fresh game in play on a 100 × 100 floor with navigation, and the prisoner standing on it built from the
/// real body, input and collision handler, with the aim points the guards look for.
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

        Prisoner = new GameObject("Player") { Tag = "Player" };
        Prisoner.Transform.Position = prisonerAt;
        Prisoner.AddComponent<Rigidbody>();
        Prisoner.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Height = 1.8f;
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        Prisoner.AddComponent<Animator>(a => a.Controller = AnimatorControllers.CharacterBody);
        Body = Prisoner.AddComponent<ThirdPersonCharacter>(b => b.mb_IsPlayer = true);
        Input = Prisoner.AddComponent<ThirdPersonUserControl>();
        Prisoner.AddComponent<PlayerCollisionHandler>();
        new GameObject("AITargetObj", Prisoner.Transform);
        new GameObject("AITargetShoot", Prisoner.Transform).Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);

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
