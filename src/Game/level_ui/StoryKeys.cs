using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Keys for the story: Enter, Space, the right arrow or a gamepad's A press "Next"; Esc or B press "Skip".</summary>
public sealed class StoryKeys : Component
{
    protected override void Update()
    {
        if (GetComponent<StoryBoard>() is not { } story) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.RightArrow) ||
            Input.GetGamepadButtonDown(GamepadButton.A))
            story.OnButtonClick("Next");
        else if (Input.GetKeyDown(Key.Escape) || Input.GetGamepadButtonDown(GamepadButton.B))
            story.OnButtonClick("Skip");
    }
}
