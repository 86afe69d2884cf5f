using System.Numerics;
using Torvane.Game.Scenes.Showcase;
using Torvane.Platform;

namespace Torvane.Tests.MiniGames;

/// <summary>A fresh game with one canvas holding a door puzzle panel from its builder, and ways to press it.</summary>
internal sealed class PanelFixture : IDisposable
{
    public const float Frame = PlayerInput.Frame;

    private readonly GameHost _host = new();

    public PanelFixture(Func<Transform, GameObject> build)
    {
        Engine.Get<UISystem>().ScreenSize = new Vector2(1280, 720);
        Panel = ShowcasePanels.Build(build);
    }

    public Engine Engine => _host.Engine;
    public GameObject Panel { get; }

    public void Show() => Panel.SetActive(true);

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) Engine.Tick(Frame);
    }

    /// <summary>Presses and releases the screen over the middle of the named button, as a mouse or a finger would.</summary>
    public void Press(string buttonName) =>
        PlayerInput.Click(Engine, Panel.GetComponentsInChildren<Button>().Single(b => b.Name == buttonName));

    public void Tap(Key key) => PlayerInput.Tap(Engine, key);

    public int ButtonSoundsPlaying() => Engine.Get<AudioSystem>().Audible().Count(s => s.IsOneShot);

    public void Dispose() => _host.Dispose();
}
