using Torvane.Platform;
using Torvane.Platform.Logging;

namespace Torvane.Game;

/// <summary>
/// The loading screen: clears what a level may have left running, waits two seconds, then builds the scene
/// stored in <see cref="StaticVariables.sSceneToBeLoaded"/> in the background with a bar, a percentage and a
/// caption whose dots count up while it works.
/// </summary>
public sealed class LoadingPage : Component
{
    public Image? _ProgressBarSlider;
    public Text? txt_Loading1;
    public Text? txt_Loading;

    private SceneLoadOperation? _async;
    private int length;
    private string _str = "LOADING";
    private float timer;

    private const float LoadDelaySeconds = 2f;
    private const float CaptionStepSeconds = 0.1f;

    /// <summary>The bar runs a tenth ahead of the load, so it is full once the scene is built and only the switch is left.</summary>
    private const float BarLead = 0.1f;

    protected override void Awake() => AudioListener.MasterVolume = StaticVariables.iSoundStatus;

    protected override void Start()
    {
        StaticVariables.b_isNumberGame = false;
        StaticVariables.b_isLockGame = false;
        StaticVariables.b_isShieldActivated = false;
        StaticVariables.b_isDoorOpenAnimationActivated = false;
        StaticVariables.b_isPlayerAttackAnimation = false;
        Invoke(nameof(RequestToLoadNextScene), LoadDelaySeconds);
        if (_ProgressBarSlider is not null) _ProgressBarSlider.FillAmount = 0f;
        if (txt_Loading1 is not null) txt_Loading1.Content = "0 %";
        if (txt_Loading is not null) txt_Loading.Content = _str;
    }

    /// <summary>Starts the background load; with no scene named the loading screen stays.</summary>
    public void RequestToLoadNextScene()
    {
        var next = StaticVariables.sSceneToBeLoaded;
        if (next.Length == 0) return;
        var scenes = Engine.Current.Scenes;
        if (!scenes.IsRegistered(next))
        {
            Log.Error($"Cannot load \"{next}\": no such scene.");
            return;
        }
        _async = scenes.LoadSceneAsync(next);
    }

    protected override void Update()
    {
        if (_async is null) return;
        var fill = Math.Min(1f, _async.Progress + BarLead);
        if (_ProgressBarSlider is not null) _ProgressBarSlider.FillAmount = fill;
        if (txt_Loading1 is not null) txt_Loading1.Content = $"{(int)(fill * 100f)} %";

        timer += Time.DeltaTime;
        if (timer < CaptionStepSeconds) return;
        timer = 0f;
        _str = length switch
        {
            0 => "LOADING.",
            1 => "LOADING..",
            2 => "LOADING...",
            _ => "LOADING",
        };
        length = length >= 3 ? 0 : length + 1;
        if (txt_Loading is not null) txt_Loading.Content = _str;
    }
}
