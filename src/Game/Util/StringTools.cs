/*
 * Picks one of the caller's texts by count, with only exactly 1 taking the singular.
 */
namespace Game.Util;

/// <summary>The choice between singular and plural texts.</summary>
public static class StringTools
{
    public static string selectStringBasedOnCount(int _value, string _singular, string _plural) =>
        _value == 1 ? _singular : _plural;

    public static string selectStringBasedOnCount(int _value, string _singular, string _plural, string _zeroOrLessOutput)
    {
        if (_value == 1)
        {
            return _singular;
        }
        // Unlike the shorter overload, zero and negatives skip the plural here.
        return _value <= 0 ? _zeroOrLessOutput : _plural;
    }
}
