using System.Numerics;
using Torvane.Game;
using Torvane.Platform;
using Torvane.Tests.Scenes;

namespace Torvane.Tests.LevelUi;

/// <summary>A gunman who sees the prisoner is announced at the screen edge on his side until he shoots.</summary>
public class ThreatCueTests
{
    [Theory]
    [InlineData(-1f)] // to the prisoner's left
    [InlineData(1f)]  // to his right
    public void A_gunman_taking_aim_pulses_red_at_the_screen_edge_on_his_side_until_the_shot(float side)
    {
        using var run = new LevelScene(2);
        var prisoner = run.Prisoner.Transform.Position;
        var facing = Mathx.Euler(0f, side < 0f ? 90f : 270f, 0f);
        GameObject.Instantiate(LevelManager.instance!.obj_PatrollingPolice!, prisoner + new Vector3(4.5f * side, 0f, 0f), facing);
        var glow = ThreatCue.Instance!.Glow!;

        Assert.True(run.RunUntil(() => glow.GameObject.ActiveSelf, 2f), "no warning before the shot");
        var at = glow.GetComponent<RectTransform>()!.AnchoredPosition;
        Assert.Equal(MathF.Sign(side), MathF.Sign(at.X));
        Assert.True(MathF.Abs(at.X) > 400f, $"the glow is at {at}, not at the edge");
        Assert.False(run.Prisoner.mb_IsDead);

        Assert.True(run.RunUntil(() => run.Prisoner.mb_IsDead, 2f));
        run.RunFor(0.05f);
        Assert.False(glow.GameObject.ActiveSelf);
    }
}
