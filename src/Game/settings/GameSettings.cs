using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The player's settings: sound, display, behaviour, readability and controls, each saved under its own key
/// and put to work by <see cref="Apply"/> at start and after every change.
/// </summary>
public static class GameSettings
{
    // ---- sound (the rules' sound status stays in StaticVariables.iSoundStatus: off silences all, the sliders keep their values) ----
    public static readonly SavedSetting MasterVolume = SavedSetting.Percent("Torvane_MasterVolume", 100);
    public static readonly SavedSetting MusicVolume = SavedSetting.Percent("Torvane_MusicVolume", 100);
    public static readonly SavedSetting EffectsVolume = SavedSetting.Percent("Torvane_EffectsVolume", 100);

    // ---- display ----
    public static readonly SavedSetting WindowMode = new("Torvane_DisplayMode", (int)DisplayMode.Windowed, 0, 2);

    /// <summary>Width and height packed as width * 10000 + height; 0 for the desktop's size.</summary>
    public static readonly SavedSetting Resolution = new("Torvane_Resolution", 0, 0, 9999 * 10000 + 9999);
    public static readonly SavedSetting VSync = SavedSetting.Switch("Torvane_VSync", false);
    public static readonly SavedSetting FrameCap = new("Torvane_FrameCap", 60, 0, 120, [30, 60, 120, Display.Unlimited]);

    /// <summary>0 leaves multisampling to the renderer, 1 turns it on, 2 off.</summary>
    public static readonly SavedSetting Multisampling = new("Torvane_Multisampling", 0, 0, 2);

    // ---- behaviour ----
    public static readonly SavedSetting PauseOnFocusLoss = SavedSetting.Switch("Torvane_PauseOnFocusLoss", true);
    public static readonly SavedSetting ShowFrameCounter = SavedSetting.Switch("Torvane_ShowFrameCounter", false);

    // ---- text and readability ----
    public static readonly SavedSetting UiScale = new("Torvane_UiScale", 100, 100, 150, [100, 125, 150]);
    public static readonly SavedSetting Captions = SavedSetting.Switch("Torvane_Captions", false);

    // ---- controls ----
    public static readonly SavedSetting MouseSensitivity = new("Torvane_MouseSensitivity", 100, 25, 300);
    public static readonly SavedSetting InvertMouseY = SavedSetting.Switch("Torvane_InvertMouseY", false);
    public static readonly SavedSetting StickSensitivity = new("Torvane_StickSensitivity", 100, 25, 300);
    public static readonly SavedSetting StickDeadZone = new("Torvane_StickDeadZone", 20, 0, 60);

    /// <summary>The master volume as the listener takes it: 0 while the sound status is off.</summary>
    public static float HeardMasterVolume => StaticVariables.iSoundStatus == 1 ? MasterVolume.Value / 100f : 0f;

    public static DisplayMode SavedWindowMode => (DisplayMode)WindowMode.Value;

    public static ScreenSize? SavedResolution =>
        Resolution.Value is var packed and > 0 && packed / 10000 > 0 && packed % 10000 > 0 ? new ScreenSize(packed / 10000, packed % 10000) : null;

    public static int Pack(ScreenSize size) => size.Width * 10000 + size.Height;

    public static bool? SavedMultisampling => Multisampling.Value switch { 1 => true, 2 => false, _ => null };

    /// <summary>Puts every saved setting to work: the window's display, the input's bindings and tuning, the sound.</summary>
    public static void Apply()
    {
        Display.Mode = SavedWindowMode;
        if (SavedWindowMode != DisplayMode.Windowed) Display.FullScreenMode = SavedWindowMode;
        Display.Resolution = SavedResolution;
        Display.VSync = VSync.IsOn;
        Display.FrameCap = FrameCap.Value;
        Display.Multisampling = SavedMultisampling;
        Display.ShowFrameCounter = ShowFrameCounter.IsOn;
        Display.UiScale = UiScale.Value / 100f;
        SoundCaptions.On = Captions.IsOn;
        if (Engine.HasCurrent) ApplyInput(Engine.Current.Get<InputSystem>());
        SoundsHandler.Instance?.ApplyVolumes();
    }

    private static void ApplyInput(InputSystem input)
    {
        input.MouseSensitivity = MouseSensitivity.Value / 100f;
        input.InvertMouseY = InvertMouseY.IsOn;
        input.StickSensitivity = StickSensitivity.Value / 100f;
        input.StickDeadZone = StickDeadZone.Value / 100f;
        KeyBindings.ApplyTo(input.Bindings);
    }
}
