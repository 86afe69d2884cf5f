using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The level clock: counts the time limit down while the game is in play, blinks in the last five seconds,
/// measures the time played and declares a timer failure when the limit runs out.
/// </summary>
public sealed class GameTimerHandler : Component
{
    public static GameTimerHandler? _instance;

    /// <summary>The scene's clock; looked up when none is known or the known one went with its scene.</summary>
    public static GameTimerHandler? Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed) _instance = GameObject.FindObjectOfType<GameTimerHandler>();
            return _instance;
        }
    }

    public Text? txt_TimerText;
    public float mf_LevelCompleteTimer;
    public bool isTimerUpdate;
    public bool isColorChange;
    public int colorVal;
    public float _fColorChnageTime = 1f;
    public float _fColorChnageTimeCu = 1f;
    public Color BaseColor = Color.White;
    public Color AlertColor = new(1f, 0.2f, 0.2f, 1f);
    public float iLevelTime;
    public int min;
    public int sec;

    private const float AlertSeconds = 5f;

    private (int Min, int Sec) _shownTime = (-1, -1);

    protected override void Awake() => _instance ??= this;

    protected override void Start() => ShowTime();

    public void UpdateTime(int timeToChange)
    {
        mf_LevelCompleteTimer = timeToChange;
        UpdateDisplay();
        SetColor(BaseColor);
    }

    public void SetTimerUpdateValues(bool timerState) => isTimerUpdate = timerState;

    public void CallLevelFailed() => GameManager.Instance?.OnLevelFail(true);

    protected override void Update()
    {
        if (!isTimerUpdate || StaticVariables.mGameState != e_GAME_STATE.InGame) return;

        var dt = Time.DeltaTime;
        iLevelTime += dt;
        mf_LevelCompleteTimer -= dt;
        if (mf_LevelCompleteTimer < 0f)
        {
            CallLevelFailed();
            isTimerUpdate = false;
        }

        if (mf_LevelCompleteTimer <= AlertSeconds)
        {
            isColorChange = true;
            BlinkStep(dt);
        }
        else if (isColorChange)
        {
            isColorChange = false;
            SetColor(BaseColor);
        }

        UpdateDisplay();
    }

    private void BlinkStep(float dt)
    {
        _fColorChnageTimeCu += dt;
        if (_fColorChnageTimeCu < _fColorChnageTime) return;
        SetColor(colorVal == 0 ? AlertColor : BaseColor);
        _fColorChnageTimeCu = 0f;
        colorVal = 1 - colorVal;
    }

    /// <summary>Whole seconds are rounded up, so the clock reads 00:00 only once the time has run out.</summary>
    private void UpdateDisplay()
    {
        var seconds = Math.Max(0, (int)MathF.Ceiling(mf_LevelCompleteTimer));
        min = seconds / 60;
        sec = seconds % 60;
        ShowTime();
    }

    private void ShowTime()
    {
        // Runs every frame: the text is made again only when the clock shows a new second.
        if (txt_TimerText is null || (min, sec) == _shownTime) return;
        _shownTime = (min, sec);
        txt_TimerText.Content = $"{min:00}:{sec:00}";
    }

    private void SetColor(Color color)
    {
        if (txt_TimerText is not null) txt_TimerText.Color = color;
    }
}
