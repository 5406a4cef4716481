/*
 * Holds three separate integer lists, each null until assigned.
 */
namespace Game.Services;

public sealed class IntListContainer : DataContainer
{
    public List<int>? head;

    public List<int>? eye;

    public List<int>? face;
}
