using Game.Services;
using Platform.Hosting;

namespace Game.Ai;

// The class-wide strength of each side, kept as a saved record per side. Like
// the computer switches it is read at every game start, so a change made in
// the menus takes effect at the next one.
public sealed partial class AiPlayer
{
    private static IntContainer? player1LevelRecord;
    private static IntContainer? player2LevelRecord;

    public static ComputerLevel getLevel(Player p)
    {
        if (p == Player.notSet)
        {
            return ComputerLevel.normal;
        }
        var record = levelRecord(p);
        if (Enum.IsDefined((ComputerLevel)record.data))
        {
            return (ComputerLevel)record.data;
        }
        Host.Current?.Log.Warning($"record \"{record.path}\" holds no strength the computer knows ({record.data}); it plays normal");
        record.data = (int)ComputerLevel.normal;
        return ComputerLevel.normal;
    }

    /// <summary>Sets a side's strength and saves it at once; <see cref="Player.notSet"/> changes nothing.</summary>
    public static void setLevel(Player p, ComputerLevel level)
    {
        if (p == Player.notSet)
        {
            return;
        }
        var record = levelRecord(p);
        record.data = (int)level;
        record.save();
    }

    /// <summary>Nothing read yet: the next read loads the saved records.</summary>
    internal static void forgetLevels()
    {
        player1LevelRecord = null;
        player2LevelRecord = null;
    }

    /// <summary>Both sides normal without reading any file, for tests that build many scenes.</summary>
    internal static void useDefaultLevels()
    {
        player1LevelRecord = new IntContainer { path = "p1Level", data = (int)ComputerLevel.normal };
        player2LevelRecord = new IntContainer { path = "p2Level", data = (int)ComputerLevel.normal };
    }

    // A record that was never saved holds 0, which would read as easy: a first
    // run without a file plays normal.
    private static IntContainer levelRecord(Player p)
    {
        ref var record = ref p == Player.p1 ? ref player1LevelRecord : ref player2LevelRecord;
        if (record is null)
        {
            var name = p == Player.p1 ? "p1Level" : "p2Level";
            record = DataSerializer.load<IntContainer>(name) ?? new IntContainer { path = name, data = (int)ComputerLevel.normal };
        }
        return record;
    }
}
