using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Turns the gameplay camera around the prisoner under touch drags: any finger that is not on the movement
/// joystick or the attack button steers the view. Keeps a requested yaw <see cref="x"/> and pitch
/// <see cref="y"/> and eases the object's rotation toward them; the object itself is never moved, the orbit
/// position of the last step is left in <see cref="position"/> for whatever places the camera.
/// </summary>
public sealed class MouseOrbitImproved : Component
{
    public static MouseOrbitImproved? _instance;

    public Transform? target;
    public float distance = 10f;
    public float height = 10f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;
    public float x;
    public float y;
    public float Speedofcam = 5f;
    public int Ignorevalue = -1;
    public UISystem? _Raycaster;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 negDistance;

    private const float FullEasingRate = 6f;

    /// <summary>How fast a gamepad's right stick, pushed all the way, turns and tilts the view, in degrees per second.</summary>
    public const float StickYawSpeed = 150f, StickPitchSpeed = 90f;

    /// <summary>
    /// The rotation eased toward the requested angles. It is kept here rather than read back from the object,
    /// so that whatever places the camera may tilt it further (over a wall) without feeding that into the easing.
    /// </summary>
    public Quaternion EasedRotation { get; private set; } = Quaternion.Identity;

    protected override void OnEnable() => _instance = this;

    protected override void OnDisable()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
        EasedRotation = Transform.Rotation;
        Speedofcam = 0f;
        Input.MultiTouchEnabled = true;
        xSpeed = 75f;
        _Raycaster ??= Engine.Current.Get<UISystem>();
        TouchStep();
    }

    protected override void LateUpdate()
    {
        TouchStep();
        StickStep();
    }

    /// <summary>A gamepad turns the view with its right stick, as a drag does (stick up looks up).</summary>
    private void StickStep()
    {
        var stick = Input.RightStick * Engine.Current.Get<InputSystem>().StickSensitivity;
        if (target is null || stick == Vector2.Zero) return;
        x += stick.X * StickYawSpeed * Time.DeltaTime;
        y = ClampAngle(y - stick.Y * StickPitchSpeed * Time.DeltaTime, yMinLimit, yMaxLimit);
    }

    private void TouchStep()
    {
        if (target is null) return;

        var input = Engine.Current.Get<InputSystem>();
        var sensitivity = input.MouseSensitivity;
        var pitchSign = input.InvertMouseY ? -1f : 1f;
        var touches = Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if ((touch.Phase is TouchPhase.Began or TouchPhase.Stationary or TouchPhase.Moved) && IsOnControls(touch.Position))
                Ignorevalue = i;

            if (i != Ignorevalue)
            {
                x += touch.DeltaPosition.X * xSpeed * distance * 0.0015f * sensitivity;
                // Screen y grows downward here, so a drag upward (negative y) lowers the pitch, unless the player inverts it.
                y += touch.DeltaPosition.Y * ySpeed * 0.0025f * sensitivity * pitchSign;
            }
            y = ClampAngle(y, yMinLimit, yMaxLimit);
        }

        for (var i = 0; i < touches.Count; i++)
            if (i == Ignorevalue && touches[i].Phase is TouchPhase.Ended or TouchPhase.Canceled)
                Ignorevalue = -1;
    }

    private bool IsOnControls(Vector2 screenPoint) =>
        _Raycaster?.Raycast(screenPoint).Any(hit => hit.Name.Contains(Controls.MoveJoystick) || hit.Name.Contains(Controls.Attack)) ?? false;

    protected override void FixedUpdate()
    {
        if (target is null) return;

        Speedofcam = Mathx.Lerp(Speedofcam, FullEasingRate, Time.DeltaTime);
        var desired = Mathx.Euler(y, x, 0f);
        distance = Mathx.Clamp(distance - Input.GetAxis(Input.ScrollWheelAxis) * 5f, distanceMin, distanceMax);
        negDistance = new Vector3(0f, height, -distance);
        position = desired.Rotate(negDistance) + target.Position;
        rotation = desired;
        EasedRotation = Quaternion.Lerp(EasedRotation, desired, Mathx.Clamp01(Speedofcam * Time.DeltaTime));
        Transform.Rotation = EasedRotation;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathx.Clamp(angle, min, max);
    }
}
