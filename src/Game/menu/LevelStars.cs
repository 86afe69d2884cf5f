using Torvane.Platform;

namespace Torvane.Game;

/// <summary>The best stars won on a level, lit on the unlocked face of its button each time the face is shown.</summary>
public sealed class LevelStars : Component
{
    public List<Image> Stars = [];
    public Color Lit = Color.White;
    public Color Unlit = Color.White with { A = 0.22f };

    protected override void OnEnable()
    {
        if (GetComponentInParent<LSLevelDetails>() is not { } level) return;
        var won = StaticVariables.GetStars(level.levelNo);
        for (var i = 0; i < Stars.Count; i++) Stars[i].Color = i < won ? Lit : Unlit;
    }
}
