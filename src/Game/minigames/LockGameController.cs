/*
 * Runs the pick in two phases chosen by isMoveUp: a sideways sweep at a fixed height, and a push
 * that rises, turns and falls back to that height. Enabling the panel draws a new combination and
 * lowers the pins. During a push, LockCollisonHandler turns the pick back through
 * moveUpMultiplayer and reports the toggled pin to UpdateArray, which recolours the indicators and
 * tests for success. StaticVariables.b_isLockGame gates the push button from enabling until the
 * lock opens.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The pin lock of a door: a pick sweeps under five pins and each push toggles the pin it meets. The lock
/// opens when exactly the pins of its combination are up; the door opens two seconds later.
/// </summary>
public sealed class LockGameController : Component
{
    public GameObject obj_Lock = null!;
    public GameObject obj_Success = null!;
    public bool isMoveUp;
    public float multiplierVal = -1f;
    public float moveUpMultiplayer = 1f;
    public List<int> _lockKey = [];
    public List<int> _OutputKeyKey = [];
    public Image[] lockIndicator = [];
    public string _CorrectColor = "", _WrongColor = "", _NormalColor = "";

    public const float PinLoweredY = -60f;
    public const float PinRaisedY = -35f;
    public const float SweepY = -130f;
    public const float SweepLeftX = 130f;
    public const float SweepRightX = 300f;
    public const float PushTopY = -85f;

    // The pick's speeds are in scene units per second; the panel's canvas has this many units to one of them.
    private const float CanvasUnitsPerSceneUnit = 100f;
    private const float PickSpeed = 2f * CanvasUnitsPerSceneUnit;
    /// <summary>
    /// The first push rises at the field's starting factor of 1, or 200 units per second; each
    /// landing sets this factor, so later pushes rise at 150.
    /// </summary>
    private const float LaterPushFactor = 0.75f;
    private const float DescentFactor = -0.75f;
    private const int FewestPins = 2;
    private const int MostPins = 4;
    private const float DoorDelay = 2f;

    protected override void OnEnable()
    {
        StaticVariables.b_isLockGame = true;
        generateLockValue();
        Resetknob();
        obj_Success.SetActive(false);
    }

    protected override void Update()
    {
        var pick = obj_Lock.Transform;
        if (!isMoveUp)
        {
            MoveAlongOwnAxis(pick, Vector3.UnitX, Time.DeltaTime * multiplierVal * PickSpeed);
            var position = pick.LocalPosition;
            // The direction is assigned, not negated, so a pick that overshoots an end by several
            // frames' worth still heads back inside instead of flipping to and fro.
            if (position.X <= SweepLeftX) multiplierVal = 1f;
            else if (position.X >= SweepRightX) multiplierVal = -1f;
            pick.LocalPosition = position with { Y = SweepY };
            return;
        }

        MoveAlongOwnAxis(pick, Vector3.UnitY, Time.DeltaTime * moveUpMultiplayer * PickSpeed);
        var raised = pick.LocalPosition;
        // The comparison is strict because a push starts exactly at SweepY; with "<=" a frame of
        // zero length would end it at once.
        if (raised.Y < SweepY)
        {
            moveUpMultiplayer = LaterPushFactor;
            isMoveUp = false;
            pick.LocalPosition = raised with { Y = SweepY };
            // Movement follows the pick's own axes, so any tilt is cleared before the next sweep.
            pick.LocalRotation = Quaternion.Identity;
        }
        else if (raised.Y >= PushTopY)
        {
            // A push that meets no pin turns here, 45 units above the sweep line.
            moveUpMultiplayer = DescentFactor;
        }
    }

    private static void MoveAlongOwnAxis(Transform target, Vector3 axis, float distance) =>
        target.LocalPosition += target.LocalRotation.Rotate(axis) * distance;

    /// <summary>The push button. Once the lock is open further pushes are ignored, so a solved lock stays solved.</summary>
    public void OnButtonClick()
    {
        if (!StaticVariables.b_isLockGame) return;
        if (SoundsHandler.Instance is { } sounds) sounds.OnPlayEffect(eEffectSoundSource.Button);
        if (!isMoveUp) isMoveUp = true;
    }

    /// <summary>Sends a push back down.</summary>
    public void DisableUpMovement() => moveUpMultiplayer = DescentFactor;

    public void UpdateArray(int val, bool isAdd)
    {
        if (isAdd)
        {
            // Keeping the list free of duplicates matters: CheckForLockSuccess compares counts.
            if (!_OutputKeyKey.Contains(val)) _OutputKeyKey.Add(val);
        }
        else
        {
            _OutputKeyKey.Remove(val);
        }
        CheckForLockSuccess();
    }

    public void CheckForLockSuccess()
    {
        SetColorForIndicator();
        // Neither list holds duplicates, so equal counts plus every raised pin being in the key
        // means the same set, in any order. With key 2, 4 the raised pins 4, 2 open the lock,
        // while 2, 4, 5 fail on the count.
        if (_OutputKeyKey.Count != _lockKey.Count || !_OutputKeyKey.TrueForAll(_lockKey.Contains)) return;
        // Cleared now rather than when the panel closes, so no new push can start during the door
        // delay.
        StaticVariables.b_isLockGame = false;
        obj_Success.SetActive(true);
        Invoke(nameof(DisableAfterInvoke), DoorDelay);
    }

    public void SetColorForIndicator()
    {
        for (var i = 0; i < lockIndicator.Length; i++)
        {
            // Indicators are indexed from 0 but pins are numbered from 1. A lowered pin stays
            // neutral even if it belongs to the key.
            var pin = i + 1;
            lockIndicator[i].Sprite = !_OutputKeyKey.Contains(pin) ? _NormalColor
                : _lockKey.Contains(pin) ? _CorrectColor
                : _WrongColor;
        }
    }

    public void generateLockValue()
    {
        List<int> pool = [1, 2, 3, 4, 5];
        _lockKey.Clear();
        _OutputKeyKey.Clear();
        // The upper bound is exclusive, hence the + 1: two to four pins.
        var count = GameRandom.Range(FewestPins, MostPins + 1);
        for (var i = 0; i < count; i++)
        {
            var index = GameRandom.Range(0, pool.Count);
            _lockKey.Add(pool[index]);
            // Removing each drawn pin keeps the key free of repeats. Index 1 drawn twice gives 2
            // and then 3, as the pool has become 1, 3, 4, 5.
            pool.RemoveAt(index);
        }
        SetColorForIndicator();
    }

    public void Resetknob()
    {
        foreach (var pin in lockIndicator)
        {
            pin.Sprite = _NormalColor;
            // A slide still running would go on moving the pin after it is put down, so it is
            // stopped first.
            Tween.StopAll(pin.GameObject);
            pin.Transform.LocalPosition = pin.Transform.LocalPosition with { Y = PinLoweredY };
        }
    }

    /// <summary>
    /// Invoked by name from CheckForLockSuccess. The panel closes even when there is no UIManager
    /// to open the door.
    /// </summary>
    public void DisableAfterInvoke()
    {
        UIManager.Instance?.SetDoorOpen();
        StaticVariables.b_isLockGame = false;
        GameObject.SetActive(false);
    }
}
