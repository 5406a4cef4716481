namespace Game;

/// <summary>Which side: player 1 is blue, player 2 orange.</summary>
public enum Player
{
    notSet = 0,
    p1 = 1,
    p2 = 2,
}
