using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Plays the game's music and effect sounds; one instance survives every scene change. The saved sound
/// status and the master slider make the listener's master volume, so sound off keeps everything playing,
/// inaudibly; the music and effects sliders are their channels' volumes, under the music's own fades.
/// </summary>
public sealed class SoundsHandler : Component
{
    public static SoundsHandler? Instance;

    public AudioSource _BGSoundsource = null!;
    public AudioSource _EffectsSoundssource = null!;
    public AudioClip[] _BGSounds = [];
    public AudioClip? _ButtonSound, _LFSound, _LCSound, _Death, _OpenLockSt, _OpenLockEnd;
    public AudioClip[] _Punch = [];

    /// <summary>The alarm of a gunman who has the prisoner in his sights.</summary>
    public AudioClip? _Warning;
    public float BGVolume = 0.5f;
    public eBGSoundSource mState = eBGSoundSource.NOSound;

    private const float FadeSeconds = 3f;

    protected override void Awake()
    {
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        ApplyVolumes();
    }

    public void ChangeSoundState()
    {
        StaticVariables.iSoundStatus = StaticVariables.ToggledSoundStatus(StaticVariables.iSoundStatus);
        ApplyVolumes();
    }

    /// <summary>Makes the saved sound status and volume sliders heard at once.</summary>
    public void ApplyVolumes()
    {
        AudioListener.MasterVolume = GameSettings.HeardMasterVolume;
        if (_BGSoundsource?.Channel is { } music) music.Volume = GameSettings.MusicVolume.Value / 100f;
        if (_EffectsSoundssource?.Channel is { } effects) effects.Volume = GameSettings.EffectsVolume.Value / 100f;
    }

    public void OnChangeBGSound(eBGSoundSource mSource)
    {
        if (mSource == mState) return;
        mState = mSource;
        if (mSource == eBGSoundSource.NOSound)
        {
            _BGSoundsource.Stop();
            return;
        }
        _BGSoundsource.Clip = _BGSounds[(int)mSource];
        _BGSoundsource.Play();
        _BGSoundsource.Volume = 0f;
        BGVolume = 0.5f;
        FadeVolumeOfBG(false);
    }

    public void FadeVolumeOfBG(bool FadeOut)
    {
        var target = FadeOut ? 0f : BGVolume;
        Tween.StopAll(GameObject);
        // On real time: under a help panel the level stands still (time scale 0), its music must not.
        Tween.Value(GameObject, _BGSoundsource.Volume, target, FadeSeconds).SetEase(Ease.Linear).SetIgnoreTimeScale().OnUpdate(updateVolumeStep);
    }

    public void updateVolumeStep(float vl) => _BGSoundsource.Volume = vl;

    public void OnPlayEffect(eEffectSoundSource mEffects)
    {
        switch (mEffects)
        {
            case eEffectSoundSource.Button: PlayButtonSound(); break;
            case eEffectSoundSource.LevelFail: PlayLevelFail(); break;
            case eEffectSoundSource.LevelComplete: PlayLevelComplete(); break;
            case eEffectSoundSource.Punch: PlayPunchSound(); break;
            case eEffectSoundSource.Death: PlayDeath(); break;
            case eEffectSoundSource.OpenLockStart: PlayOpenLockStart(); break;
            case eEffectSoundSource.OpenLockEnd: PlayOpenLockEnd(); break;
            case eEffectSoundSource.ChangeTurn: PlayChangeTurn(); break;
            case eEffectSoundSource.DailyBonus: PlayDailyBonus(); break;
        }
    }

    public void PlayButtonSound() => PlayOnce(_ButtonSound);
    public void PlayLevelFail() => PlayOnce(_LFSound);
    public void PlayLevelComplete() => PlayOnce(_LCSound);
    public void PlayDeath() => PlayOnce(_Death);
    public void PlayOpenLockStart() => PlayOnce(_OpenLockSt);
    public void PlayOpenLockEnd() => PlayOnce(_OpenLockEnd);
    public void PlayWarning() => PlayOnce(_Warning);
    public void PlayChangeTurn() { }
    public void PlayDailyBonus() { }

    public void PlayPunchSound()
    {
        if (_Punch.Length > 0) PlayOnce(_Punch[GameRandom.Range(0, _Punch.Length)]);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null) _EffectsSoundssource.PlayOneShot(clip);
    }
}
