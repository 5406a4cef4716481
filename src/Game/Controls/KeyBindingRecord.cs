using Game.Services;
using Platform.Input;
using Platform.Logging;

namespace Game.Controls;

/// <summary>
/// The key bindings as a <see cref="ListContainer"/> record: one line per
/// player and action, such as "p1 LeftFlipper W". Keys are stored by name, so
/// a record stays valid when new keys are added to the game.
/// </summary>
internal static class KeyBindingRecord
{
    /// <summary>The saved keys, or null for the defaults: no record, or a damaged one (with one warning).</summary>
    public static Key[]? read(string name, HostLog log)
    {
        // An unreadable file is reported by the record reader itself; only a readable record with bad lines is ours to report.
        if (DataSerializer.load<ListContainer>(name) is not { } record)
        {
            return null;
        }
        var keys = new Key[KeyBindings.allActions.Count * 2];
        if (damage(record.data, keys) is { } why)
        {
            log.Warning($"the key bindings in record \"{name}\" are damaged ({why}), so the default keys are used");
            return null;
        }
        return keys;
    }

    public static void write(string name, IReadOnlyList<Key> keys)
    {
        var lines = new List<string>(keys.Count);
        for (var i = 0; i < keys.Count; i++)
        {
            var (player, action) = KeyBindings.holderOf(i);
            lines.Add($"{player} {action} {keys[i]}");
        }
        new ListContainer { path = name, data = lines }.save();
    }

    private static string? damage(List<string>? lines, Key[] keys)
    {
        if (lines is null || lines.Count != keys.Length)
        {
            return $"{keys.Length} lines expected";
        }
        var seen = new bool[keys.Length];
        foreach (var line in lines)
        {
            var parts = (line ?? string.Empty).Split(' ');
            if (parts.Length != 3
                || !Enum.TryParse<Player>(parts[0], out var player) || player == Player.notSet || !Enum.IsDefined(player)
                || !Enum.TryParse<FlipperAction>(parts[1], out var action) || !Enum.IsDefined(action)
                || !Enum.TryParse<Key>(parts[2], out var key) || !Enum.IsDefined(key) || key == Key.None
                || int.TryParse(parts[0], out _) || int.TryParse(parts[1], out _) || int.TryParse(parts[2], out _))
            {
                return "a line is not \"player action key\"";
            }
            var slot = KeyBindings.slot(player, action);
            if (seen[slot])
            {
                return $"{player} {action} appears twice";
            }
            seen[slot] = true;
            keys[slot] = key;
        }
        if (keys.Distinct().Count() != keys.Length)
        {
            return "a key is bound twice";
        }
        return keys.Any(KeyBindings.isReserved) ? "a key the game keeps for itself is bound" : null;
    }
}
