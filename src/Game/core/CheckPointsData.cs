using Torvane.Platform;

namespace Torvane.Game;

/// <summary>One checkpoint of a layout: the kills it needs and its trigger volume (tagged "EndPoint").</summary>
public sealed class CheckPointsData
{
    public int PoliceToKill;
    public GameObject ChekcPoint = null!;
}
