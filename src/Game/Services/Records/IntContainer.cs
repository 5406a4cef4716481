/*
 * Holds one whole number, zero until set, as a DataContainer.
 */
namespace Game.Services;

public sealed class IntContainer : DataContainer
{
    public int data;
}
