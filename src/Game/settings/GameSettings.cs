namespace Torvane.Game;

/// <summary>The player's settings: sound, display, behaviour, readability and controls, each saved under its own key.</summary>
public static class GameSettings
{
    // ---- sound (the rules' sound status stays in StaticVariables.iSoundStatus: off silences all, the sliders keep their values) ----
    public static readonly SavedSetting MasterVolume = SavedSetting.Percent("Torvane_MasterVolume", 100);
    public static readonly SavedSetting MusicVolume = SavedSetting.Percent("Torvane_MusicVolume", 100);
    public static readonly SavedSetting EffectsVolume = SavedSetting.Percent("Torvane_EffectsVolume", 100);

    /// <summary>The master volume as the listener takes it: 0 while the sound status is off.</summary>
    public static float HeardMasterVolume => StaticVariables.iSoundStatus == 1 ? MasterVolume.Value / 100f : 0f;
}
