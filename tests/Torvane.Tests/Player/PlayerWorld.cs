/*
 * Builds a small playable scene for the player tests and lets them drive it by game time. The
 * constructor makes the host, floor, prisoner and camera in that order, switches the game to
 * InGame and runs it briefly. Tests then set controls, advance with Run or Tick, and read
 * components through the properties.
 */
using System.Numerics;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;

namespace Torvane.Tests.Player;

/// <summary>A level floor with the prisoner and the gameplay camera as the game builds them, in play.</summary>
internal sealed class PlayerWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public PlayerWorld(Action? beforeBuild = null)
    {
        Host = new GameHost();
        // Runs before the prisoner is built, so upgrades and weapons set here are in place when he
        // reads them.
        beforeBuild?.Invoke();
        // One unit thick and centred at -0.5, so its top is at y = 0.
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f));
        Player = PrisonerBuilder.Build();
        // The camera needs the prisoner's focal point, so he must exist first.
        Camera = CameraRigBuilder.Build(Player.Transform.Find("CameraFocalPoint")!);
        StaticVariables.mGameState = e_GAME_STATE.InGame;
        // Lets him settle on the floor before a test starts measuring.
        Run(0.2f);
    }

    public GameHost Host { get; }
    public GameObject Player { get; }
    public GameObject Camera { get; }
    public ThirdPersonCharacter Body => Player.GetComponent<ThirdPersonCharacter>()!;
    public ThirdPersonUserControl Control => Player.GetComponent<ThirdPersonUserControl>()!;
    public Animator Animator => Player.GetComponent<Animator>()!;
    public MouseOrbitImproved Orbit => Camera.GetComponent<MouseOrbitImproved>()!;
    public InputSystem Input => Host.Engine.Get<InputSystem>();

    public void Run(float seconds) => Host.Engine.RunFor(seconds);
    public void Tick() => Host.Engine.Tick(Frame);

    /// <summary>
    /// The stick stays where it is put; call it with zeros to let go.
    /// </summary>
    public void Stick(float h, float v) => Controls.SetJoystick(Controls.MoveJoystick, new Vector2(h, v));

    /// <summary>A tap on the attack button, carried out in the next frame.</summary>
    public void Attack()
    {
        Controls.PressButton(Controls.Attack);
        Tick();
    }

    /// <summary>
    /// Has a collider but no rigidbody, so it stays in place. Size is the full extent, not half.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, bool isTrigger = false)
    {
        var box = new GameObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = isTrigger;
        });
        return box;
    }

    public void Dispose() => Host.Dispose();
}
