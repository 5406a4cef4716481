/*
 * Holds one string, null until assigned, so readers must check.
 */
namespace Game.Services;

public sealed class StringContainer : DataContainer
{
    public string? data;
}
