namespace Torvane.Platform.Ads;

/// <summary>A full-screen ad on the stage: a card that stays until closed, or a video that runs for a set time.</summary>
public sealed class AdShow
{
    internal AdShow(string network, AdCard card, float videoSeconds)
    {
        Network = network;
        Card = card;
        VideoSeconds = videoSeconds;
    }

    /// <summary>Which network shows it, as the player may read it in a corner.</summary>
    public string Network { get; }
    public AdCard Card { get; }

    /// <summary>How long the video runs; 0 for a card.</summary>
    public float VideoSeconds { get; }
    public bool IsVideo => VideoSeconds > 0f;

    /// <summary>Real seconds the ad has been on screen.</summary>
    public float Elapsed { get; internal set; }

    /// <summary>How much of the video has played, 0 to 1 (1 for a card).</summary>
    public float Progress => IsVideo ? Math.Clamp(Elapsed / VideoSeconds, 0f, 1f) : 1f;

    /// <summary>Whole seconds left of the video, counting down.</summary>
    public int SecondsLeft => IsVideo ? (int)MathF.Ceiling(Math.Max(0f, VideoSeconds - Elapsed)) : 0;
}
