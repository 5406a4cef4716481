/*
 * Holds a single Boolean value, false in a new record.
 */
namespace Game.Services;

public sealed class BoolContainer : DataContainer
{
    public bool data;
}
