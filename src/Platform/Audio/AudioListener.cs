namespace Torvane.Platform;

/// <summary>The ears of the game: one master volume over every source.</summary>
public static class AudioListener
{
    /// <summary>0 silences everything without stopping it; 1 is full volume.</summary>
    public static float MasterVolume
    {
        get => Engine.Current.Get<AudioSystem>().MasterVolume;
        set => Engine.Current.Get<AudioSystem>().MasterVolume = value;
    }
}
