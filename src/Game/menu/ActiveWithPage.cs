using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Shows objects outside a page (its 3D figure, say) exactly while the page itself is shown.</summary>
public sealed class ActiveWithPage : Component
{
    public List<GameObject> Companions = [];

    protected override void OnEnable()
    {
        foreach (var companion in Companions) companion.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var companion in Companions) companion.SetActive(false);
    }
}
