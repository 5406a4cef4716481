/*
 * Offers array and list helpers around the running host's shared random source. The shuffle
 * overloads all end in one private Fisher-Yates pass, and the seeded ones run it between saving
 * and restoring the generator's state. Shuffles reorder the caller's own collection and return
 * that same instance, while the random picks return default for null or empty input.
 */
using Platform.Hosting;

namespace Game.Util;

/// <summary>In-place shuffles, random picks and searches on arrays and lists, drawing from the host's random source.</summary>
public static class ArrayTools
{
    public static T[] shuffle<T>(T[] array)
    {
        fisherYates(array);
        return array;
    }

    public static T[] shuffleArray<T>(T[] array) => shuffle(array);

    public static List<T> shuffle<T>(List<T> list)
    {
        fisherYates(list);
        return list;
    }

    /// <summary>The same order for the same seed and input; later host draws are as if no shuffle had happened.</summary>
    public static T[] shuffle<T>(T[] array, int tempRandomSeed) => withTemporarySeed(tempRandomSeed, () => shuffle(array));

    public static List<T> shuffle<T>(List<T> list, int tempRandomSeed) => withTemporarySeed(tempRandomSeed, () => shuffle(list));

    public static T? getRandomFromArray<T>(T[]? array) =>
        array is null || array.Length == 0 ? default : array[Host.Running.Random.Range(0, array.Length)];

    public static T? getRandomFromList<T>(List<T>? list) =>
        list is null || list.Count == 0 ? default : list[Host.Running.Random.Range(0, list.Count)];

    public static T[] getArrayFromSystemArray<T>(Array array)
    {
        // Length and foreach cover all dimensions, so a 2 by 3 array becomes 6 elements, row by
        // row.
        var result = new T[array.Length];
        var i = 0;
        foreach (var element in array)
        {
            result[i++] = (T)element;
        }
        return result;
    }

    public static bool arrayContains<T>(T[]? array, T value)
    {
        if (array is null || array.Length == 0)
        {
            return false;
        }
        for (var i = array.Length - 1; i >= 0; i--)
        {
            // A null value matches a null element; otherwise the value's own Equals decides.
            if (value is null ? array[i] is null : value.Equals(array[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static void fisherYates<T>(IList<T> items)
    {
        var random = Host.Running.Random;
        var n = items.Count;
        while (n > 1)
        {
            // k is drawn before n drops, so an item may stay where it is. With 3 items, k comes
            // from 0 to 2 and swaps with index 2, then from 0 to 1 and swaps with index 1.
            var k = random.Range(0, n);
            n--;
            (items[k], items[n]) = (items[n], items[k]);
        }
    }

    private static TResult withTemporarySeed<TResult>(int seed, Func<TResult> shuffleOnce)
    {
        var random = Host.Running.Random;
        var saved = random.State;
        random.InitState(seed);
        try
        {
            return shuffleOnce();
        }
        finally
        {
            // Runs even when the shuffle throws, so the temporary seed does not affect later
            // draws.
            random.State = saved;
        }
    }
}
