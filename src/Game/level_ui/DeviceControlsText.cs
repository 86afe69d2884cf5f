using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// A help text that names the controls of the device the player is using: keys and mouse, a gamepad, or
/// the on-screen controls under a finger. It follows the device as soon as another one is used.
/// </summary>
public sealed class DeviceControlsText : Component
{
    public string keyboardAndMouse = "";
    public string gamepad = "";
    public string touch = "";

    private Text? _label;

    protected override void Awake() => _label = GetComponent<Text>();

    protected override void OnEnable() => Update();

    protected override void Update()
    {
        if (_label is null) return;
        _label.Content = Input.LastDevice switch
        {
            InputDevice.Gamepad => gamepad,
            InputDevice.Touch => touch,
            _ => keyboardAndMouse,
        };
    }
}
