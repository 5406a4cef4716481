/*
 * Holds a list of strings that stays null until assigned.
 */
namespace Game.Services;

public sealed class ListContainer : DataContainer
{
    public List<string>? data;
}
