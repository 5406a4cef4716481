using Game.Services;
using Platform.Scene;

namespace Game.Controls;

/// <summary>
/// The reduced-flashing switch, for players sensitive to flashing: the goal's
/// glows rise softly to a third of their light in one smooth swell, the
/// arena lines slide once instead of shaking, and the ball no longer flashes
/// on hard hits. Read from the "reducedFlashing" record when created, saved
/// at every change.
/// </summary>
public sealed class FlashingSettings : Component
{
    internal const string recordName = "reducedFlashing";

    /// <summary>Class-wide, so every flash in the arena can ask it; off until the record says otherwise.</summary>
    public static bool reduced;

    private BoolContainer record = null!;

    public void setReduced(bool value)
    {
        reduced = value;
        record.data = value;
        record.save();
    }

    protected override void Awake()
    {
        record = DataContainer.create<BoolContainer>(recordName);
        reduced = record.data;
    }
}
