namespace Game.Ai;

/// <summary>How strongly the computer plays a side; the numbers behind each are in <see cref="ComputerPreset"/>.</summary>
public enum ComputerLevel
{
    easy = 0,
    normal = 1,
    hard = 2,
}
