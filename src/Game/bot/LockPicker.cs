using Torvane.Platform;

namespace Torvane.Game.Bot;

/// <summary>
/// Picks the pin lock by trying, as a player would: it pushes when the sweeping pick is under a pin it has not
/// tried yet, reads the picture the raised pin shows, and pushes a wrong pin again to drop it. It looks only
/// at what the panel shows: where the pick and the pins are and which picture each pin wears.
/// </summary>
public sealed class LockPicker
{
    /// <summary>Panel units per second the pick sweeps; two frames pass between the press and the push starting.</summary>
    private const float SweepSpeed = 200f;
    private const float PressLeadFrames = 2f;
    private const float AimTolerance = 5f;

    private readonly Random _random;
    private readonly List<int> _untried;
    private readonly HashSet<int> _wrong = [];
    private int _target = -1;
    private bool _pushSeen;

    public LockPicker(Random random)
    {
        _random = random;
        _untried = [.. Enumerable.Range(0, LockPins).OrderBy(_ => _random.Next())];
    }

    private const int LockPins = 5;

    public void Step(LockGameController game, BotInput hands)
    {
        if (game.obj_Success.ActiveSelf) return;
        var pick = game.obj_Lock.Transform.LocalPosition;
        if (game.isMoveUp)
        {
            _pushSeen = true;
            return;
        }
        if (_pushSeen)
        {
            // The push is over: the pin it meant either toggled or was missed, and the pictures tell which.
            _pushSeen = false;
            _target = -1;
        }

        _target = _target >= 0 ? _target : NextTarget(game);
        if (_target < 0) return;
        var pinX = game.lockIndicator[_target].Transform.LocalPosition.X;
        var aheadX = pick.X + game.multiplierVal * SweepSpeed * PressLeadFrames * Time.DeltaTime;
        // At a low frame rate the pick jumps further each frame; the aim widens so one frame still lands on the pin.
        var tolerance = MathF.Max(AimTolerance, SweepSpeed * Time.DeltaTime * 0.6f);
        if (MathF.Abs(aheadX - pinX) < tolerance) hands.Press(Key.Space);
    }

    /// <summary>A raised wrong pin is dropped first; then the next untried pin still down is raised.</summary>
    private int NextTarget(LockGameController game)
    {
        for (var i = 0; i < game.lockIndicator.Length; i++)
            if (game.lockIndicator[i].Sprite == game._WrongColor)
            {
                _wrong.Add(i);
                return i;
            }
        while (_untried.Count > 0)
        {
            var pin = _untried[0];
            if (!_wrong.Contains(pin) && game.lockIndicator[pin].Sprite == game._NormalColor) return pin;
            _untried.RemoveAt(0);
        }
        return -1;
    }
}
