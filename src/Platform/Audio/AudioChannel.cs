namespace Torvane.Platform;

/// <summary>
/// A volume shared by a group of sources (the music, the effects), on top of each source's own volume, so a
/// player's volume setting and a part's fade never overwrite each other.
/// </summary>
public sealed class AudioChannel(string name)
{
    private float _volume = 1f;

    public string Name { get; } = name;

    /// <summary>0..1; a change is heard at once.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public override string ToString() => $"{Name} {Volume:0.##}";
}
