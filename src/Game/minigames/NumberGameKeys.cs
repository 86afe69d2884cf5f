using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// On the keypad panel: left and right choose a wheel, up and down turn it, Enter checks. The keys press the
/// same buttons a touch would, so they obey the same rules; the chosen wheel shows its focus frame.
/// </summary>
public sealed class NumberGameKeys : Component
{
    public NumberGameController controller = null!;

    /// <summary>One focus frame per wheel, in wheel order.</summary>
    public GameObject[] wheelFocus = [];

    /// <summary>The chosen wheel, 1..4.</summary>
    public int selectedWheel = 1;

    protected override void OnEnable() => ShowFocus();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.LeftArrow)) Select(selectedWheel - 1);
        if (Input.GetKeyDown(Key.RightArrow)) Select(selectedWheel + 1);
        if (Input.GetKeyDown(Key.UpArrow)) controller.OnButtonClick(NumberGameController.IncreasePrefix + selectedWheel);
        if (Input.GetKeyDown(Key.DownArrow)) controller.OnButtonClick(NumberGameController.DecreasePrefix + selectedWheel);
        if (Input.GetKeyDown(Key.Enter)) controller.OnButtonClick(NumberGameController.CheckButton);
    }

    private void Select(int wheel)
    {
        selectedWheel = Math.Clamp(wheel, 1, wheelFocus.Length);
        ShowFocus();
    }

    private void ShowFocus()
    {
        for (var i = 0; i < wheelFocus.Length; i++) wheelFocus[i].SetActive(i == selectedWheel - 1);
    }
}
