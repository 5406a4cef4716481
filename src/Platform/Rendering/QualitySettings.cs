namespace Platform.Rendering;

/// <summary>
/// The engine's quality levels and the one in use. Level 0 is the cheapest;
/// 1 ("Low") draws without shadows or multisampling; 2 ("High") adds hard
/// shadows and 4× multisampling. The renderer reads <see cref="Current"/> every frame.
/// </summary>
public sealed class QualitySettings
{
    public const int DefaultLevel = 2;

    private int _level = DefaultLevel;

    public IReadOnlyList<QualityLevel> Levels { get; } =
    [
        new("Very Low", 0, false, 512, true),
        new("Low", 0, false, 1024, false),
        new("High", 4, true, 1024, false),
    ];

    /// <summary>The index of the level in use.</summary>
    public int Level => _level;

    public QualityLevel Current => Levels[_level];

    /// <summary>Raised after the level changed, with the new index.</summary>
    public event Action<int>? Changed;

    /// <summary>
    /// Selects a level, clamped to the table. With <paramref name="applyExpensiveChanges"/>
    /// false, multisampling keeps its old setting until the next expensive change.
    /// </summary>
    public void SetLevel(int level, bool applyExpensiveChanges = true)
    {
        level = Math.Clamp(level, 0, Levels.Count - 1);
        var changed = level != _level;
        _level = level;
        if (applyExpensiveChanges)
        {
            AppliedAntialiasing = Current.Antialiasing;
        }
        if (changed)
        {
            Changed?.Invoke(level);
        }
    }

    /// <summary>The multisampling in effect, which follows the level only on expensive changes.</summary>
    public int AppliedAntialiasing { get; private set; } = 4;
}
