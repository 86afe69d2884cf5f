using Torvane.Platform;

namespace Torvane.Game;

/// <summary>A security camera that sweeps back and forth about its vertical axis while the level is played.</summary>
public sealed class CCTVRotationScript : Component
{
    public float fSmoothRotation;
    public int iMultiPlayer = 1;

    protected override void Start()
    {
        fSmoothRotation = 1.5f * GameRandom.Range(1.25f, 3.0f);
        var start = GameRandom.Range(0, 4);
        iMultiPlayer = start == 0 || start == 3 ? -1 : 1;
    }

    protected override void Update()
    {
        if (StaticVariables.mGameState != e_GAME_STATE.InGame) return;

        Transform.Rotate(new System.Numerics.Vector3(0f, fSmoothRotation * Time.DeltaTime * iMultiPlayer, 0f));

        // The sweep turns round between about -30 and 45 degrees of local yaw.
        var yaw = Transform.LocalEulerAngles.Y;
        if (iMultiPlayer == 1 && yaw > 45f && yaw < 50f) iMultiPlayer = -1;
        else if (iMultiPlayer == -1 && yaw > 300f && yaw < 330f) iMultiPlayer = 1;
    }
}
