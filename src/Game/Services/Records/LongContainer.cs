/*
 * Holds one 64-bit number, zero until set, as a DataContainer.
 */
namespace Game.Services;

public sealed class LongContainer : DataContainer
{
    public long data;
}
