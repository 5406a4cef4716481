using Game;
using Game.Ai;

namespace Bench.Play;

/// <summary>One side of a pairing: nobody pressing ("idle"), or the computer at a strength.</summary>
internal readonly record struct PlaySide(string Name, ComputerLevel? Level)
{
    public static PlaySide Parse(string text)
    {
        if (text == "idle")
        {
            return new PlaySide(text, null);
        }
        if (Enum.TryParse<ComputerLevel>(text, out var level) && Enum.IsDefined(level))
        {
            return new PlaySide(text, level);
        }
        throw new ArgumentException($"a side is idle, easy, normal or hard, not \"{text}\"");
    }

    /// <summary>Hands the side to the computer at its strength, or to nobody; takes effect at the next game start.</summary>
    public void Apply(Player player)
    {
        AiPlayer.setAi(player, Level is not null);
        AiPlayer.setLevel(player, Level ?? ComputerLevel.normal);
    }
}
