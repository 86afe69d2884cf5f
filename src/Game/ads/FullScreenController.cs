using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>Switches the game to borderless full screen once, on the very first start.</summary>
public sealed class FullScreenController : Component
{
    private const string str_EnableFullScreen = "EnableFullScreen";

    protected override void Awake()
    {
        if (SavedValues.GetInt(str_EnableFullScreen, 0) != 0) return;
        Application.FullScreen = false;
        Invoke(nameof(ShowFullScreen), 1f);
    }

    public void ShowFullScreen()
    {
        Application.FullScreen = true;
        SavedValues.SetInt(str_EnableFullScreen, 1);
    }
}
