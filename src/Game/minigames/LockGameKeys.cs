using Torvane.Platform;

namespace Torvane.Game;

/// <summary>On the lock panel: Space pushes the pick, like the panel's push button.</summary>
public sealed class LockGameKeys : Component
{
    public LockGameController controller = null!;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Space)) controller.OnButtonClick();
    }
}
