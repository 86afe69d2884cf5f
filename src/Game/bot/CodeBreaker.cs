using Torvane.Platform;

namespace Torvane.Game.Bot;

/// <summary>
/// Cracks the keypad from its hints: green fixes a digit in its place, yellow says the digit is in the code
/// elsewhere, red that it is not in the code (or only where another green already stands). It turns the
/// wheels with the arrow keys and checks with Enter, and starts over when the panel says the code changed.
/// </summary>
public sealed class CodeBreaker
{
    private const int Wheels = 4;

    private readonly int?[] _known = new int?[Wheels];
    private readonly HashSet<int>[] _notHere = [.. Enumerable.Range(0, Wheels).Select(_ => new HashSet<int>())];
    private readonly HashSet<int> _absent = [];
    private int[]? _guess;
    private bool _awaitingHints;
    private bool _resetSeen;
    private int _selected = 1;

    public void Step(NumberGameController game, NumberGameKeys keys, BotInput hands)
    {
        if (game.isSuccess) return;
        if (game.obj_CodeResetted.ActiveSelf)
        {
            if (!_resetSeen) Forget();
            _resetSeen = true;
        }
        else _resetSeen = false;

        if (_awaitingHints)
        {
            if (!game.obj_NumbersShow.ActiveSelf) return;
            ReadHints(game);
            _awaitingHints = false;
            _guess = null;
        }

        _guess ??= NextGuess();
        _selected = keys.selectedWheel;
        for (var wheel = 0; wheel < Wheels; wheel++)
        {
            var shown = int.Parse(game.txt_No[wheel].Content, System.Globalization.CultureInfo.InvariantCulture);
            if (shown == _guess[wheel]) continue;
            if (_selected != wheel + 1)
            {
                hands.Press(_selected < wheel + 1 ? Key.RightArrow : Key.LeftArrow);
                return;
            }
            var up = (_guess[wheel] - shown + 10) % 10;
            hands.Press(up <= 5 ? Key.UpArrow : Key.DownArrow);
            return;
        }
        if (hands.Press(Key.Enter)) _awaitingHints = true;
    }

    private void ReadHints(NumberGameController game)
    {
        var shown = game.txt_ShowNo.Select(t => int.Parse(t.Content, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        var greens = new HashSet<int>();
        for (var i = 0; i < Wheels; i++)
            if (game.Img_ShowNo[i].Sprite == game._greenSpr)
            {
                _known[i] = shown[i];
                greens.Add(shown[i]);
            }
        for (var i = 0; i < Wheels; i++)
        {
            var sprite = game.Img_ShowNo[i].Sprite;
            if (sprite == game._yellowSpr) _notHere[i].Add(shown[i]);
            else if (sprite == game._redSpr)
            {
                _notHere[i].Add(shown[i]);
                if (!greens.Contains(shown[i])) _absent.Add(shown[i]);
            }
        }
    }

    /// <summary>Known digits stay; every other wheel takes the lowest digit still possible there and unused.</summary>
    private int[] NextGuess()
    {
        var guess = new int[Wheels];
        var used = new HashSet<int>(_known.Where(k => k is not null).Select(k => k!.Value));
        for (var i = 0; i < Wheels; i++)
        {
            if (_known[i] is { } digit)
            {
                guess[i] = digit;
                continue;
            }
            var choice = Enumerable.Range(0, 10).FirstOrDefault(d => !used.Contains(d) && !_absent.Contains(d) && !_notHere[i].Contains(d), -1);
            if (choice < 0) choice = Enumerable.Range(0, 10).First(d => !_absent.Contains(d) && !_notHere[i].Contains(d));
            guess[i] = choice;
            used.Add(choice);
        }
        return guess;
    }

    private void Forget()
    {
        Array.Clear(_known);
        foreach (var set in _notHere) set.Clear();
        _absent.Clear();
        _guess = null;
        _awaitingHints = false;
    }
}
