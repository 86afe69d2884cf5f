using Torvane.Game;
using Torvane.Platform;

namespace Torvane.Tests.LevelUi;

public class SoundCaptionsTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_gunman_alarm_is_captioned_only_for_a_player_who_asked(bool captions, int lines)
    {
        using var level = new HudLevel();
        GameSettings.Captions.IsOn = captions;
        GameSettings.Apply();

        ThreatCue.Instance!.Warn(level.Body.Transform, 1.5f);
        ThreatCue.Instance.Warn(level.Body.Transform, 1.5f); // the same cue again keeps one line
        level.RunFor(0.1f);

        var shown = SoundCaptions.Instance!;
        Assert.Equal(lines, shown.Lines.Count);
        Assert.Equal(lines > 0, shown.Plate!.ActiveSelf);
        level.RunFor(SoundCaptions.ShowSeconds);
        Assert.Empty(shown.Lines);
        Assert.False(shown.Plate.ActiveSelf);
    }
}
