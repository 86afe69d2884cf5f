using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Bot;

/// <summary>
/// Plays the open level with a player's controls. Each frame, before the engine runs it, the bot looks at the
/// scene as the screen shows it and reports stick, keys and taps: it closes help panels, solves the door
/// puzzles, fights the police in its way or the ones a closed checkpoint asks for, and otherwise follows the
/// navigation path to the checkpoint the arrow points at, crouching under high beams, crossing blinking and
/// travelling beams when they leave a gap, and waiting for cameras and gunmen to look away. The seed decides
/// its small choices (punch rhythm, the order it tries pins, which way it sidesteps when stuck).
/// </summary>
public sealed class Autopilot
{
    private const float PlanRadius = 0.45f;
    private const float FallbackPlanRadius = 0.35f;
    private const int ReplanFrames = 10;
    /// <summary>A goal that moved farther than this (m) is planned for at once.</summary>
    private const float GoalMoved = 0.5f;
    /// <summary>A path corner closer than this (m) counts as reached.</summary>
    private const float CornerReached = 0.4f;
    /// <summary>A path that ends within this (m) of its goal gets there.</summary>
    private const float ArrivalSlack = 1.2f;
    /// <summary>Moving less than this (m) in <see cref="StuckSeconds"/> means the body is stuck.</summary>
    private const float ProgressDistance = 0.6f;
    private const float StuckSeconds = 1.5f;
    /// <summary>How long a sidestep lasts (s), and how much of the way on it keeps.</summary>
    private const float SidestepSeconds = 0.4f;
    private const float SidestepForward = 0.3f;
    private static readonly float[] PlanRadii = [PlanRadius, FallbackPlanRadius];

    /// <summary>A walking joystick deflection of 1 asks for full speed after the controls' sensitivity.</summary>
    private const float StickForFullSpeed = 1f / 1.5f;

    private readonly Random _random;
    private readonly BotInput _hands = new();
    private readonly BotSight _sight = new();
    private readonly BeamFightWatch _beamFights = new();
    private readonly BotFighter _fighter;
    private readonly BotHazards _hazards;
    private GameObject? _player;
    private LockPicker? _lockPicker;
    private CodeBreaker? _codeBreaker;
    // The path walked, and two buffers for the plans tried towards doors, refilled at every replan.
    private readonly List<Vector3> _path = [];
    private readonly List<Vector3> _tried = [];
    private readonly List<Vector3> _bestTried = [];
    private Vector3 _pathGoal;
    private int _framesSincePlan = ReplanFrames;
    private float _clock;
    private Vector3 _lastProgressPoint;
    private float _lastProgressTime;
    private float _sidestepUntil;
    private float _sidestepSign = 1f;
    private bool _crouching;

    public Autopilot(int seed)
    {
        _random = new Random(seed);
        _fighter = new BotFighter(_random, _sight);
        _hazards = new BotHazards(_sight);
    }

    /// <summary>Decides and reports the input of the frame the engine is about to run; the bot's clock is the game's.</summary>
    /// <summary>Where it first fought standing on a laser beam, if it did so for long.</summary>
    public Vector3? FightOnBeam => _beamFights.FightOnBeam;

    public void Feed(Engine engine)
    {
        _clock += Time.DeltaTime;
        Decide();
        _hands.Send(engine.Get<InputSystem>(), engine.Get<UISystem>());
    }

    /// <summary>Lets go of every control, for the player to take over.</summary>
    public void HandBack(Engine engine) => _hands.Release(engine.Get<InputSystem>(), engine.Get<UISystem>());

    private void Decide()
    {
        if (UIManager.Instance is not { } hud) return;
        if (BotTaps.OpenHelpPanel(hud) is { } close)
        {
            // A panel that opens under a beam must not make the bot stand up into it.
            if (_crouching) _hands.Hold(Key.LeftControl);
            _hands.Tap(close);
            return;
        }
        if (StaticVariables.mGameState != e_GAME_STATE.InGame) return;

        if (hud.obj_LockGamePlay is { ActiveSelf: true } lockPanel)
        {
            _lockPicker ??= new LockPicker(_random);
            _lockPicker.Step(lockPanel.GetComponent<LockGameController>()!, _hands);
            return;
        }
        _lockPicker = null;
        if (hud.obj_NumberGamePlay is { ActiveSelf: true } keypad)
        {
            _codeBreaker ??= new CodeBreaker();
            _codeBreaker.Step(keypad.GetComponent<NumberGameController>()!, keypad.GetComponent<NumberGameKeys>()!, _hands);
            return;
        }
        _codeBreaker = null;
        if (StaticVariables.b_isDoorOpenAnimationActivated) return;

        _sight.Refresh();
        if (_player is null || _player.IsDestroyed) _player = GameObject.Find("Player");
        if (_player is not { } player || Camera.Main is not { } camera) return;
        var body = player.Transform;
        _beamFights.Look(body.Position, _sight);
        UseHealthPackWhenLow(player.GetComponent<ThirdPersonCharacter>());
        // Under a beam the way on comes first: crouching or crossing, never a fight where it burns.
        if (!_hazards.NearBeam(body.Position) && _fighter.Fight(body, _hands, out var fightMove))
        {
            Walk(camera.Transform, fightMove);
            ResetProgress(body.Position);
            return;
        }

        var goal = ChooseGoal(body.Position);
        if (goal is null) return;
        FollowPath(body, camera.Transform, goal.Value);
    }

    /// <summary>Below a third of its health, with a pack left on the HUD, the bot takes one.</summary>
    private void UseHealthPackWhenLow(ThirdPersonCharacter? body)
    {
        if (body is null || body.mi_InitialHealth <= 0 || StaticVariables.iHealthPackCount <= 0) return;
        if (body.mi_CurrentHealth < body.mi_InitialHealth * LowHealthShare) _hands.Press(Key.Digit1);
    }

    private const float LowHealthShare = 0.35f;

    private Vector3? ChooseGoal(Vector3 from)
    {
        if (_sight.Arrow?.Target is not { } checkpoint) return null;
        if (checkpoint.GameObject.ActiveSelf) return checkpoint.Position;
        return _fighter.NearestPoliceman(from) ?? checkpoint.Position;
    }

    private void FollowPath(Transform body, Transform camera, Vector3 goal)
    {
        var position = body.Position;
        if (++_framesSincePlan >= ReplanFrames || Vector3.Distance(goal, _pathGoal) > GoalMoved)
        {
            Plan(position, goal, _sight.ClosedDoors());
            _pathGoal = goal;
            _framesSincePlan = 0;
        }
        while (_path.Count > 1 && Flat(_path[1] - position).Length() < CornerReached) _path.RemoveAt(1);
        // Arrived or not, the dangers around are judged: the bot must not stand up under a beam.
        if (_path.Count < 2)
        {
            _path.Clear();
            _path.Add(position);
            _path.Add(position);
        }

        var verdict = _hazards.Judge(position, _path, _clock);
        _crouching = verdict.Crouch;
        if (verdict.Crouch) _hands.Hold(Key.LeftControl);
        if (verdict.Retreat is { } away)
        {
            Walk(camera, away);
            ResetProgress(position);
            return;
        }
        if (verdict.Wait)
        {
            ResetProgress(position);
            return;
        }

        var direction = Flat(_path[1] - position);
        if (direction.LengthSquared() < 1e-4f) return;
        direction = Vector3.Normalize(direction);
        direction = Unstick(position, direction);
        Walk(camera, direction);
    }

    /// <summary>Plans the path to <paramref name="goal"/>; when a closed door is in the way, the path to the nearest door that can be walked into.</summary>
    private void Plan(Vector3 from, Vector3 goal, List<Vector3> closedDoors)
    {
        var navigation = Engine.Current.Get<NavigationWorld>();
        if (Arrives(navigation, from, goal, _path)) return;
        var found = false;
        var bestLength = 0f;
        foreach (var door in closedDoors)
        {
            if (!Arrives(navigation, from, door, _tried)) continue;
            var length = Length(_tried);
            if (found && length >= bestLength) continue;
            found = true;
            bestLength = length;
            _bestTried.Clear();
            _bestTried.AddRange(_tried);
        }
        if (!found) return; // the path towards the goal, as far as it goes
        _path.Clear();
        _path.AddRange(_bestTried);
    }

    /// <summary>Fills <paramref name="path"/> towards <paramref name="to"/>; true when it gets there.</summary>
    private static bool Arrives(NavigationWorld navigation, Vector3 from, Vector3 to, List<Vector3> path)
    {
        foreach (var radius in PlanRadii)
            if (navigation.FindPath(from, to, path, radius) && Flat(path[^1] - to).Length() < ArrivalSlack) return true;
        navigation.FindPath(from, to, path, FallbackPlanRadius);
        return false;
    }

    /// <summary>When the body has not got anywhere for a while, it steps aside for a moment, to a side the seed picks.</summary>
    private Vector3 Unstick(Vector3 position, Vector3 direction)
    {
        if (Vector3.Distance(position, _lastProgressPoint) > ProgressDistance) ResetProgress(position);
        else if (_clock - _lastProgressTime > StuckSeconds)
        {
            _sidestepUntil = _clock + SidestepSeconds;
            _sidestepSign = _random.Next(2) == 0 ? -1f : 1f;
            ResetProgress(position);
        }
        if (_clock >= _sidestepUntil) return direction;
        var side = Vector3.Cross(Vector3.UnitY, direction) * _sidestepSign;
        return Vector3.Normalize(direction * SidestepForward + side);
    }

    private void ResetProgress(Vector3 position)
    {
        _lastProgressPoint = position;
        _lastProgressTime = _clock;
    }

    /// <summary>Deflects the stick so that the camera-relative controls walk the body along <paramref name="move"/> (world, length = speed share).</summary>
    private void Walk(Transform camera, Vector3 move)
    {
        var forward = Flat(camera.Forward);
        var right = Flat(camera.Right);
        if (forward.LengthSquared() < 1e-6f || right.LengthSquared() < 1e-6f) return;
        forward = Vector3.Normalize(forward);
        right = Vector3.Normalize(right);
        _hands.Stick(new Vector2(Vector3.Dot(move, right), Vector3.Dot(move, forward)) * StickForFullSpeed);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    private static float Length(List<Vector3> path)
    {
        var length = 0f;
        for (var i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        return length;
    }
}
