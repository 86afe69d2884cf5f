using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The player's settings: sound, display, behaviour, readability and controls, each saved under its own key
/// and put to work by <see cref="Apply"/> at start and after every change.
/// </summary>
public static class GameSettings
{
    // ---- sound (the rules' sound status stays in StaticVariables.iSoundStatus: off silences all, the sliders keep their values) ----
    public static readonly SavedSetting MasterVolume = new(SavedKeys.MasterVolume);
    public static readonly SavedSetting MusicVolume = new(SavedKeys.MusicVolume);
    public static readonly SavedSetting EffectsVolume = new(SavedKeys.EffectsVolume);

    // ---- display ----
    public static readonly SavedSetting WindowMode = new(SavedKeys.WindowMode);

    /// <summary>Width and height packed as width * 10000 + height; 0 for the normal size.</summary>
    public static readonly SavedSetting Resolution = new(SavedKeys.Resolution);
    public static readonly SavedSetting VSync = new(SavedKeys.VSync);
    public static readonly SavedSetting FrameCap = new(SavedKeys.FrameCap, [30, 60, 120, Display.Unlimited]);

    /// <summary>0 leaves multisampling to the renderer, 1 turns it on, 2 off.</summary>
    public static readonly SavedSetting Multisampling = new(SavedKeys.Multisampling);

    // ---- behaviour ----
    public static readonly SavedSetting PauseOnFocusLoss = new(SavedKeys.PauseOnFocusLoss);
    public static readonly SavedSetting ShowFrameCounter = new(SavedKeys.ShowFrameCounter);

    // ---- text and readability ----
    public static readonly SavedSetting UiScale = new(SavedKeys.UiScale, [100, 125, 150]);
    public static readonly SavedSetting Captions = new(SavedKeys.Captions);

    // ---- controls (the keys themselves are KeyBindings') ----
    public static readonly SavedSetting MouseSensitivity = new(SavedKeys.MouseSensitivity);
    public static readonly SavedSetting InvertMouseY = new(SavedKeys.InvertMouseY);
    public static readonly SavedSetting StickSensitivity = new(SavedKeys.StickSensitivity);
    public static readonly SavedSetting StickDeadZone = new(SavedKeys.StickDeadZone);

    /// <summary>The master volume as the listener takes it: the slider's while the sound status is on, 0 while it is off.</summary>
    public static float HeardMasterVolume => Math.Clamp(StaticVariables.iSoundStatus, 0, 1) * MasterVolume.Value / 100f;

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
