using Torvane.Platform;

namespace Torvane.Game;

/// <summary>Keyboard for the story: Enter, Space or the right arrow press "Next", Esc presses "Skip".</summary>
public sealed class StoryKeys : Component
{
    protected override void Update()
    {
        if (GetComponent<StoryBoard>() is not { } story) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.RightArrow)) story.OnButtonClick("Next");
        else if (Input.GetKeyDown(Key.Escape)) story.OnButtonClick("Skip");
    }
}
