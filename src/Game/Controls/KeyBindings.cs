using Platform.Input;
using Platform.Scene;

namespace Game.Controls;

/// <summary>
/// Which key does what for each player. Loaded from the "controls" record
/// when created and saved at every change; a key does one thing only, and
/// the keys the whole game listens to cannot be taken.
/// </summary>
public sealed class KeyBindings : Component
{
    internal const string recordName = "controls";

    private static readonly FlipperAction[] actions = Enum.GetValues<FlipperAction>();

    private static readonly Dictionary<Key, string> reserved = new()
    {
        [Key.Escape] = "Escape pauses and cancels, it cannot be bound",
        [Key.Enter] = "Enter plays and resumes, it cannot be bound",
        [Key.M] = "M mutes the sound, it cannot be bound",
        [Key.F11] = "F11 switches fullscreen, it cannot be bound",
        [Key.F12] = "F12 takes the window's screenshots, it cannot be bound",
        [Key.LeftAlt] = "Alt with Enter switches fullscreen, it cannot be bound",
        [Key.RightAlt] = "Alt with Enter switches fullscreen, it cannot be bound",
        [Key.R] = "R hides the menu, it cannot be bound",
        [Key.T] = "T brings the menu back, it cannot be bound",
        [Key.A] = "A plays the flipper test sounds, it cannot be bound",
        [Key.B] = "B plays a test sound, it cannot be bound",
    };

    // Player 1 sits on the left of the keyboard, player 2 on the arrows; Tab and Space stay free for the menus' focus.
    private static readonly Key[] defaults =
    [
        Key.W, Key.S, Key.D, Key.Q,
        Key.Down, Key.Up, Key.Left, Key.P,
    ];

    private readonly Key[] keys = [.. defaults];

    /// <summary>Fired after any change of a key, including a reset.</summary>
    public event Action? changed;

    public static IReadOnlyList<FlipperAction> allActions => actions;

    /// <summary>The key that works <paramref name="action"/> for <paramref name="player"/> on a fresh install.</summary>
    public static Key defaultKey(Player player, FlipperAction action) => defaults[slot(player, action)];

    public Key keyFor(Player player, FlipperAction action) => keys[slot(player, action)];

    /// <summary>Binds the key, or refuses it with a sentence saying why; the key stays as it was then.</summary>
    public bool tryAssign(Player player, FlipperAction action, Key key, out string message)
    {
        if (refusal(key, player, action) is { } why)
        {
            message = why;
            return false;
        }
        keys[slot(player, action)] = key;
        message = $"{KeyNames.Of(player, action)}: {KeyNames.Of(key)}";
        commit();
        return true;
    }

    public void resetToDefaults()
    {
        defaults.CopyTo(keys, 0);
        commit();
    }

    protected override void Awake()
    {
        if (KeyBindingRecord.read(recordName, Host.Log) is { } saved)
        {
            saved.CopyTo(keys, 0);
        }
    }

    private string? refusal(Key key, Player player, FlipperAction action)
    {
        if (key == Key.None)
        {
            return "that key cannot be bound";
        }
        if (reserved.TryGetValue(key, out var why))
        {
            return why;
        }
        var held = Array.IndexOf(keys, key);
        if (held < 0 || held == slot(player, action))
        {
            return null;
        }
        var holder = holderOf(held);
        return $"{KeyNames.Of(key)} already works {KeyNames.Of(holder.player, holder.action)}: change that one first";
    }

    private void commit()
    {
        KeyBindingRecord.write(recordName, keys);
        changed?.Invoke();
    }

    internal static bool isReserved(Key key) => reserved.ContainsKey(key);

    internal static int slot(Player player, FlipperAction action) => (player == Player.p2 ? actions.Length : 0) + (int)action;

    internal static (Player player, FlipperAction action) holderOf(int slot) =>
        (slot < actions.Length ? Player.p1 : Player.p2, actions[slot % actions.Length]);
}
