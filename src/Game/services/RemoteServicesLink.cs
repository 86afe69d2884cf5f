using Torvane.Platform;
using Torvane.Platform.Games;

namespace Torvane.Game;

/// <summary>Gives the network games service its turn every frame, so its answers are settled on the frame loop.</summary>
public sealed class RemoteServicesLink : Component
{
    public RemoteGamesService? Service;

    protected override void Update() => Service?.Update();
}
