/*
 * One raycast per frame of play decides both where the drawn line ends and whether the prisoner
 * dies, so the visible beam matches the deadly one; outside InGame the line keeps its last
 * segment.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>A fixed laser: the beam runs ahead until it meets something, and kills the prisoner it meets, shield or not.</summary>
public sealed class DrawLaser : Component
{
    private const float Reach = 100f;

    public LineRenderer? line;

    protected override void Awake() => line ??= GetComponent<LineRenderer>();

    protected override void Update()
    {
        if (line is null || StaticVariables.mGameState != e_GAME_STATE.InGame) return;

        var origin = Transform.Position;
        var direction = Transform.Forward;
        var end = origin + direction * Reach;
        // With no hit, the end stays 100 units ahead.
        if (Physics.Raycast(origin, direction, Reach) is { } hit)
        {
            end = hit.Point;
            if (hit.GameObject.CompareTag("Player") && hit.GameObject.GetComponentInParent<PlayerCollisionHandler>() is { } prisoner)
            {
                prisoner.MakePlayerToDie(LevelFailCause.Laser);
                GetComponent<BeamFlash>()?.Flash();
            }
        }
        // Both ends are world positions, so the line must not apply its own transform to them.
        line.UseWorldSpace = true;
        line.SetSegment(origin, end);
    }
}
