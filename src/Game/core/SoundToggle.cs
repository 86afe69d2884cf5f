using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The sound switch of the menu's settings page and of the pause page: the saved status and the master slider set the master volume,
/// and the button shows it with its picture and caption.
/// </summary>
public static class SoundToggle
{
    public static void Show(Image? button, Text? caption, string onSprite, string offSprite)
    {
        var status = StaticVariables.iSoundStatus;
        AudioListener.MasterVolume = GameSettings.HeardMasterVolume;
        if (status == 1) Set(button, caption, onSprite, "Sound On");
        else if (status == 0) Set(button, caption, offSprite, "Sound Off");
    }

    private static void Set(Image? button, Text? caption, string sprite, string text)
    {
        if (button is not null) button.Sprite = sprite;
        if (caption is not null) caption.Content = text;
    }
}
