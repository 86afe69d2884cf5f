using Torvane.Game;
using Torvane.Platform;
using Torvane.Tests.Menu;

namespace Torvane.Tests.Settings;

/// <summary>The menu's settings page open on screen, with ways to reach a row by its name and to use it as a player would.</summary>
internal sealed class SettingsFixture : IDisposable
{
    private readonly MenuFixture _menu = new();

    public SettingsFixture()
    {
        _menu.GoTo(e_GAME_STATE.Settings);
        Page = GameObject.FindObjectOfType<SettingsPage>()!;
    }

    public SettingsPage Page { get; }
    public Engine Engine => _menu.Engine;
    public MenuFixture Menu => _menu;

    /// <summary>Opens the tab holding <paramref name="label"/> and returns the row's index on it.</summary>
    public int Row(string label)
    {
        for (var t = 0; t < Page.Tabs.Count; t++)
        {
            var index = Page.Tabs[t].Rows.ToList().FindIndex(r => r.Row.Label == label);
            if (index < 0) continue;
            Page.SelectTab(t);
            return index;
        }
        throw new Xunit.Sdk.XunitException($"No settings row '{label}'.");
    }

    public string ValueOf(string label) => Page.Tabs[Page.CurrentTab].Rows[Row(label)].Value.Content;

    public void Tap(Key key) => PlayerInput.Tap(Engine, key);

    public void Dispose() => _menu.Dispose();
}
