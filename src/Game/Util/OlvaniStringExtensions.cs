using System.Globalization;

namespace Game.Util;

/// <summary>English ordinal suffixes.</summary>
public static class OlvaniStringExtensions
{
    /// <summary>1st, 2nd, 3rd, 4th, 11th, 12th, 13th, 21st, …; negative numbers always take "th".</summary>
    public static string ToOrdinalString(this int _number)
    {
        var text = _number.ToString(CultureInfo.InvariantCulture);
        if (_number < 0 || _number % 100 is 11 or 12 or 13)
        {
            return text + "th";
        }
        return text + (_number % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
    }
}
