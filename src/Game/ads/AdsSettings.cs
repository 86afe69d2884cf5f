using Torvane.Platform.Ads;

namespace Torvane.Game;

/// <summary>How the ads and configuration layer is set up for this run.</summary>
/// <param name="ConfigHost">Base address of the configuration files.</param>
/// <param name="Fills">How the three local ad networks fill.</param>
/// <param name="Windowed">Keep the window: no full-screen switch on the first start.</param>
/// <param name="ServicesHost">The game service for sign-in, achievements and the leaderboard; null keeps them on this machine.</param>
public sealed record AdsSettings(Uri ConfigHost, AdFills Fills, bool Windowed, Uri? ServicesHost = null);
