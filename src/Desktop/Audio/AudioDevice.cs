/*
 * Opens and closes Raylib's audio device, keeping in AudioAvailable whether it became ready; Close
 * shuts down only a device that did, so calling it twice or without Open does nothing.
 */
using Raylib_cs;
using Torvane.Platform.Logging;

namespace Torvane.Desktop;

/// <summary>The sound output. Without a sound card the game runs silent.</summary>
internal static class AudioDevice
{
    public static bool AudioAvailable { get; private set; }

    public static void Open()
    {
        Raylib.InitAudioDevice();
        AudioAvailable = Raylib.IsAudioDeviceReady();
        if (!AudioAvailable) Log.Warning("No sound device could be opened; the game runs without sound.");
    }

    public static void Close()
    {
        if (AudioAvailable) Raylib.CloseAudioDevice();
        AudioAvailable = false;
    }
}
