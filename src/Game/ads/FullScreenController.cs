using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>Switches the game to borderless full screen once, on the very first start.</summary>
public sealed class FullScreenController : Component
{
    private static readonly string str_EnableFullScreen = SavedKeys.FullScreenChosen.Name;

    protected override void Awake()
    {
        if (SavedKeys.FullScreenChosen.Get() != 0) return;
        Application.FullScreen = false;
        Invoke(nameof(ShowFullScreen), 1f);
    }

    public void ShowFullScreen()
    {
        Application.FullScreen = true;
        SavedKeys.FullScreenChosen.Set(1);
    }
}
