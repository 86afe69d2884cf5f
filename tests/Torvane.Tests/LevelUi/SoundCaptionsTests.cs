/*
 * Checks that warning sounds also appear as text when captions are switched on. The first class
 * raises a cue by hand in a HUD level and follows its line until it expires; the second walks the
 * prisoner up to a real threat in a full level. Both set GameSettings.Captions and then call Apply
 * before the sound is due.
 */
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
        // The lines were raised 0.1 s earlier, so after this run their time is over and the plate
        // must go with them.
        level.RunFor(SoundCaptions.ShowSeconds);
        Assert.Empty(shown.Lines);
        Assert.False(shown.Plate.ActiveSelf);
    }
}

public class SoundCaptionsInLevelTests
{
    [Theory]
    [InlineData(2, SoundCaptions.PoliceAlert)]
    [InlineData(1, SoundCaptions.LaserHum)]
    public void Walking_up_to_a_policeman_or_a_laser_is_captioned(int level, string caption)
    {
        using var run = new Torvane.Tests.Scenes.LevelScene(level);
        GameSettings.Captions.IsOn = true;
        GameSettings.Apply();
        var prisoner = run.Prisoner.Transform;
        // The laser must have a visible beam, and the beam's own first point is the target.
        var target = caption == SoundCaptions.PoliceAlert
            ? run.Police.First().Transform.Position
            : GameObject.FindObjectsOfType<DoneLaserPlayerDetection>().First(l => l.beam is { Visible: true }).beam!.WorldPoint(0);
        StaticVariables.b_isShieldActivated = true; // nothing may end the level meanwhile
        // Puts the prisoner 2 units to the side along X, near the threat but not on it.
        prisoner.Position = target + new System.Numerics.Vector3(2f, 0f, 0f) with { Y = prisoner.Position.Y };

        Assert.True(run.RunUntil(() => SoundCaptions.Instance!.Lines.Contains(caption), 2f), string.Join(" | ", SoundCaptions.Instance!.Lines));
    }
}
