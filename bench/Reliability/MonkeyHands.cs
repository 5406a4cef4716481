using System.Globalization;
using System.Numerics;
using Game;
using Game.Ai;
using Game.Flippers;
using Game.Match;
using Platform.Hosting;
using Platform.Input;

namespace Bench.Reliability;

/// <summary>
/// The monkey's random hands: keys the game listens to, clicks and drags at
/// random points of the window (half of them on whatever the UI's hit test
/// finds there, so the menus' buttons and toggles are pressed often),
/// several fingers at once, window resizes down to a pixel, focus changes,
/// the class-wide settings flipped directly between matches as well, and
/// waits of up to ten seconds so that rounds and victory waits run out.
/// </summary>
internal sealed class MonkeyHands
{
    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];
    // The flipper keys and the menus' keys: focus moves with Tab and the arrows, Enter and Space press.
    private static readonly Key[] GameKeys = [Key.W, Key.S, Key.Up, Key.Down, Key.Left, Key.Right, Key.Tab, Key.Escape, Key.Enter, Key.Space];

    private readonly Random _random;
    private readonly HeadlessHost _host;
    private readonly List<Key> _held = [];
    private readonly List<int> _fingers = [];

    public MonkeyHands(Random random, HeadlessHost host)
    {
        _random = random;
        _host = host;
    }

    /// <summary>Queues one random input for the next frame; returns what it was and how many frames to run after it.</summary>
    public (string What, int Frames) Next()
    {
        var roll = _random.Next(100);
        var what = roll switch
        {
            < 22 => Tap(),
            < 30 => Hold(),
            < 37 => LetGo(),
            < 52 => Click(),
            < 57 => Drag(),
            < 61 => FingerDown(),
            < 65 => FingerUp(),
            < 68 => Resize(),
            < 71 => Focus(),
            < 75 => Setting(),
            _ => null,
        };
        if (what is null)
        {
            // A wait: mostly short, now and then long enough for a round or a victory wait to run out.
            var frames = _random.Next(10) == 0 ? _random.Next(60, 600) : _random.Next(1, 60);
            return (string.Create(CultureInfo.InvariantCulture, $"wait {frames} frames"), frames);
        }
        return (what, _random.Next(1, 8));
    }

    private Key AnyKey() => _random.Next(10) < 7 ? GameKeys[_random.Next(GameKeys.Length)] : AllKeys[_random.Next(AllKeys.Length)];

    private string Tap()
    {
        var key = AnyKey();
        _host.Script.Tap(key);
        _held.Remove(key);
        return $"tap {key}";
    }

    private string Hold()
    {
        var key = AnyKey();
        _host.Script.Press(key);
        if (!_held.Contains(key))
        {
            _held.Add(key);
        }
        return $"hold {key}";
    }

    private string? LetGo()
    {
        if (_held.Count == 0)
        {
            return Tap();
        }
        var key = _held[_random.Next(_held.Count)];
        _held.Remove(key);
        _host.Script.Release(key);
        return $"let go of {key}";
    }

    private string Click()
    {
        var at = Point();
        var finger = _random.Next(3);
        _host.Script.PointerDown(finger, at);
        _host.Script.PointerUp(finger, at);
        _fingers.Remove(finger);
        return $"click {Describe(at)} with pointer {finger}";
    }

    private string Drag()
    {
        Vector2 from = Point(), to = Point();
        var finger = _random.Next(3);
        _host.Script.PointerDown(finger, from);
        _host.Script.PointerPosition = to;
        _host.Script.PointerUp(finger, to);
        _fingers.Remove(finger);
        return $"drag pointer {finger} from {Describe(from)} to {Describe(to)}";
    }

    private string FingerDown()
    {
        var at = Point();
        var finger = _random.Next(10);
        _host.Script.PointerDown(finger, at);
        if (!_fingers.Contains(finger))
        {
            _fingers.Add(finger);
        }
        return $"pointer {finger} down at {Describe(at)}";
    }

    private string FingerUp()
    {
        // Now and then an up that no down came before.
        var finger = _fingers.Count > 0 && _random.Next(5) > 0 ? _fingers[_random.Next(_fingers.Count)] : _random.Next(10);
        var at = Point();
        _fingers.Remove(finger);
        _host.Script.PointerUp(finger, at);
        return $"pointer {finger} up at {Describe(at)}";
    }

    private string Resize()
    {
        var tiny = _random.Next(4) == 0;
        _host.Screen.Width = tiny ? _random.Next(1, 9) : _random.Next(200, 3841);
        _host.Screen.Height = tiny ? _random.Next(1, 9) : _random.Next(120, 2161);
        _host.Screen.FullScreen = _random.Next(2) == 0;
        return string.Create(CultureInfo.InvariantCulture, $"resize to {_host.Screen.Width}×{_host.Screen.Height}");
    }

    private string Focus()
    {
        var on = _random.Next(2) == 0;
        if (_random.Next(2) == 0)
        {
            _host.NotifyApplicationFocus(on);
            return on ? "focus regained" : "focus lost";
        }
        _host.NotifyApplicationPause(!on);
        return on ? "restored" : "minimised";
    }

    // The switches of the settings view; a player reaches them only between matches.
    private string? Setting()
    {
        if (GameController.gameRunning)
        {
            return Click();
        }
        switch (_random.Next(4))
        {
            case 0:
                GameController.setEndlessMode(!GameController.endlessMode);
                return $"endless mode {(GameController.endlessMode ? "on" : "off")}";
            case 1:
                AiPlayer.setAi(Player.p1, !AiPlayer.player1Ai);
                return $"computer plays blue: {AiPlayer.player1Ai}";
            case 2:
                AiPlayer.setAi(Player.p2, !AiPlayer.player2Ai);
                return $"computer plays orange: {AiPlayer.player2Ai}";
            default:
                InputSettings.useSingleButtonControls = !InputSettings.useSingleButtonControls;
                return $"single-button controls: {InputSettings.useSingleButtonControls}";
        }
    }

    private Vector2 Point()
    {
        // Half the points are wherever the hit test finds something to press.
        var aimed = _random.Next(2) == 0;
        var point = Anywhere();
        for (var tries = 0; aimed && tries < 12 && _host.Pointers.Raycast(point) is null; tries++)
        {
            point = Anywhere();
        }
        return point;
    }

    private Vector2 Anywhere() => new(
        (float)(_random.NextDouble() * (_host.Screen.Width + 20) - 10),
        (float)(_random.NextDouble() * (_host.Screen.Height + 20) - 10));

    private static string Describe(Vector2 at) => string.Create(CultureInfo.InvariantCulture, $"({at.X:0},{at.Y:0})");
}
