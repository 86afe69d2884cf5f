using Torvane.Platform;

namespace Torvane.Game;

/// <summary>A laser that shuttles along its forward axis between world z -35 and 0 while the level is played.</summary>
public sealed class LaserMoveScript : Component
{
    private const float Speed = 1.25f;

    public float multiplayer = 1f;

    protected override void Update()
    {
        if (StaticVariables.mGameState != e_GAME_STATE.InGame) return;

        Transform.Position += Transform.Forward * (Time.DeltaTime * multiplayer * Speed);
        var z = Transform.Position.Z;
        if (z > 0f) multiplayer = -1f;
        else if (z < -35f) multiplayer = 1f;
    }
}
