/*
 * Holds a moment and an elapsed flag, with no logic linking them.
 */
namespace Game.Services;

public sealed class DateTimerContainer : DataContainer
{
    public DateTime triggerTime;

    public bool isElapsed;
}
