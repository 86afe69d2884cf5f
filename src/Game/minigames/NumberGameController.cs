/*
 * Holds the secret code in _LockNoList and the player's wheels in _OutputList, both in wheel
 * order. Enabling the panel zeroes the wheels, draws a code and starts the countdown, which Update
 * runs down until isSuccess is set. Buttons and keys both arrive by name at OnButtonClick, which
 * turns a wheel or compares the two lists. A full match stops the countdown at once and leaves the
 * closing of the panel to a delayed call.
 */
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The keypad of a door: four digit wheels, a check that colours each position, and a countdown that
/// replaces the secret code when it runs out. Four digits in place open the door two seconds later.
/// </summary>
public sealed class NumberGameController : Component
{
    public Text[] txt_No = [];
    public Text[] txt_ShowNo = [];
    public Image[] Img_ShowNo = [];
    public string _greenSpr = "", _yellowSpr = "", _redSpr = "";
    public List<int> _LockNoList = [];
    public List<int> _OutputList = [];
    public List<int> _checkedNo = [];
    public GameObject obj_Success = null!;
    public GameObject obj_NumbersShow = null!;
    public GameObject obj_CodeResetted = null!;
    public bool isSuccess;
    public float _fTimerVal = 45f;
    public Text txt_Time = null!;

    public const int Wheels = 4;
    private const float FirstCountdown = 45f;
    private const int ShortestCountdown = 30;
    private const int LongestCountdown = 39;
    private const float NoticeTime = 3f;
    private const float DoorDelay = 2f;
    // The keypad's button names, shared by its builder and its keys: "Check" and "Increase{n}" / "Decrease{n}" per wheel.
    public const string CheckButton = "Check";
    public const string IncreasePrefix = "Increase";
    public const string DecreasePrefix = "Decrease";

    protected override void OnEnable()
    {
        _fTimerVal = FirstCountdown;
        obj_Success.SetActive(false);
        obj_NumbersShow.SetActive(false);
        obj_CodeResetted.SetActive(false);
        isSuccess = false;
        StaticVariables.b_isNumberGame = true;
        _OutputList.Clear();
        // The list needs its four entries before SetOutputText and the wheel methods index into
        // it.
        _OutputList.AddRange(Enumerable.Repeat(0, Wheels));
        SetOutputText();
        generateLockValue();
    }

    protected override void Update()
    {
        // Stopping here after success keeps the countdown from replacing the code or showing the
        // reset notice while the door delay runs.
        if (isSuccess) return;
        _fTimerVal -= Time.DeltaTime;
        if (_fTimerVal <= 0f)
        {
            // The upper bound is exclusive, so each later countdown lasts a whole number of
            // seconds from 30 to 39.
            _fTimerVal = GameRandom.Range(ShortestCountdown, LongestCountdown + 1);
            obj_CodeResetted.SetActive(true);
            Invoke(nameof(OnCodeReset), NoticeTime);
            // Only the code changes; the wheels keep their digits. The results panel is hidden
            // because its colours were judged against the old code.
            generateLockValue();
            obj_NumbersShow.SetActive(false);
        }
        // Rounded down, so 44.9 reads 00:44 and the last second reads 00:00. The fixed minutes
        // hold because every countdown set here is under 60 seconds.
        txt_Time.Content = "00:" + Math.Max(0, (int)MathF.Floor(_fTimerVal)).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnButtonClick(string btnName)
    {
        if (!StaticVariables.b_isNumberGame) return;
        if (SoundsHandler.Instance is { } sounds) sounds.OnPlayEffect(eEffectSoundSource.Button);
        if (btnName == CheckButton) OnEnterClick();
        else if (WheelOf(btnName, IncreasePrefix) is { } up) IncreaseNo(up);
        else if (WheelOf(btnName, DecreasePrefix) is { } down) DecreaseNo(down);
    }

    /// <summary>The wheel 1..4 that a button name such as "Increase3" turns, if it is one of them.</summary>
    private static int? WheelOf(string btnName, string prefix)
    {
        // Exactly one character may follow the prefix: "Increase3" has 8 + 1 characters and
        // passes, "Increase12" is refused.
        if (btnName.Length != prefix.Length + 1 || !btnName.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var wheel = btnName[^1] - '0';
        // The range test also rejects a last character that is no digit, and keeps id - 1 within
        // the list.
        return wheel is >= 1 and <= Wheels ? wheel : null;
    }

    /// <summary>
    /// Takes the wheel number from 1; the digit wraps from 9 to 0.
    /// </summary>
    public void IncreaseNo(int id)
    {
        _OutputList[id - 1] = (_OutputList[id - 1] + 1) % 10;
        SetOutputText();
    }

    public void DecreaseNo(int id)
    {
        // Adding 9 steps back by one modulo 10 without going negative, where C#'s % would keep the
        // sign: 5 becomes 14 and then 4, and 0 becomes 9.
        _OutputList[id - 1] = (_OutputList[id - 1] + 9) % 10;
        SetOutputText();
    }

    public void OnEnterClick()
    {
        for (var i = 0; i < Wheels; i++) txt_ShowNo[i].Content = Digit(_OutputList[i]);

        // Digits already in place are gathered in a pass of their own, since the colouring below
        // must know of matches further right. The code has no repeated digit, so one found in
        // place can't also belong elsewhere. With code 4719 and guess 7721, the second 7 is green,
        // the first 7 and the 2 are red, and the 1 is yellow.
        _checkedNo.Clear();
        for (var i = 0; i < Wheels; i++)
            if (_OutputList[i] == _LockNoList[i]) _checkedNo.Add(_OutputList[i]);

        var inPlace = 0;
        for (var i = 0; i < Wheels; i++)
        {
            var guess = _OutputList[i];
            if (guess == _LockNoList[i])
            {
                Img_ShowNo[i].Sprite = _greenSpr;
                inPlace++;
            }
            else if (_LockNoList.Contains(guess) && !_checkedNo.Contains(guess))
            {
                Img_ShowNo[i].Sprite = _yellowSpr;
            }
            else
            {
                Img_ShowNo[i].Sprite = _redSpr;
            }
        }

        if (inPlace == Wheels)
        {
            // Clearing the flag makes OnButtonClick ignore further presses, so the wheels can't be
            // turned or checked again during the door delay.
            StaticVariables.b_isNumberGame = false;
            obj_Success.SetActive(true);
            obj_NumbersShow.SetActive(false);
            obj_CodeResetted.SetActive(false);
            Invoke(nameof(DisableAfterInvoke), DoorDelay);
            isSuccess = true;
        }
        else
        {
            // A check also takes down a reset notice that is still showing, making way for the
            // results.
            obj_CodeResetted.SetActive(false);
            obj_Success.SetActive(false);
            obj_NumbersShow.SetActive(true);
        }
    }

    public void SetOutputText()
    {
        for (var i = 0; i < Wheels; i++) txt_No[i].Content = Digit(_OutputList[i]);
    }

    public void generateLockValue()
    {
        List<int> pool = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9];
        _LockNoList.Clear();
        for (var i = 0; i < Wheels; i++)
        {
            var index = GameRandom.Range(0, pool.Count);
            _LockNoList.Add(pool[index]);
            // Taking each drawn digit out of the pool makes the four digits distinct, which the
            // colouring in OnEnterClick relies on. Zero may come first.
            pool.RemoveAt(index);
        }
    }

    /// <summary>
    /// Invoked by name three seconds after a code change; hiding a notice that a check has already
    /// hidden does no harm.
    /// </summary>
    public void OnCodeReset() => obj_CodeResetted.SetActive(false);

    public void DisableAfterInvoke()
    {
        UIManager.Instance?.SetDoorOpen();
        StaticVariables.b_isNumberGame = false;
        GameObject.SetActive(false);
    }

    private static string Digit(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
