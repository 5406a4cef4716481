using Platform.Hosting;

namespace Game.Util;

/// <summary>Hands out every stored item once per cycle, in random order.</summary>
public class ShuffleBag<T>
{
    /// <summary>The last index still in the bag in this cycle; the items above it were drawn already.</summary>
    public int cursorCurrent;

    private List<T> types;
    private int cursorMax;

    public ShuffleBag(int size) => types = new List<T>(size);

    public ShuffleBag(T[] array)
    {
        types = [.. array];
        shuffleAll();
    }

    public void shuffleAll()
    {
        types = ArrayTools.shuffle(new List<T>(types));
        ResetCursor();
    }

    public bool Contains(T item) => types.Contains(item);

    public void remove(T item)
    {
        if (types.Remove(item))
        {
            ResetCursor();
        }
    }

    public void Add(T item, int quantity)
    {
        for (var i = 0; i < quantity; i++)
        {
            types.Add(item);
        }
        ResetCursor();
    }

    /// <summary>The bag takes a shuffled copy; the caller's list keeps its order.</summary>
    public void setData(List<T> list)
    {
        types = list;
        shuffleAll();
    }

    /// <summary>The bag keeps the caller's list itself; the cursor stays where it was.</summary>
    public void setDataNoShuffle(List<T> list) => types = list;

    public List<T> getData() => types;

    /// <summary>The next draw; the default of T from an empty bag.</summary>
    public T? getNext()
    {
        if (types.Count == 0)
        {
            return default;
        }
        // A list swapped for a shorter one leaves the cursor past its end: start a fresh cycle.
        if (cursorCurrent >= types.Count)
        {
            ResetCursor();
        }
        if (cursorCurrent <= 0)
        {
            ResetCursor();
            return types[0];
        }
        var k = Host.Running.Random.Range(0, cursorCurrent);
        var item = types[k];
        (types[k], types[cursorCurrent]) = (types[cursorCurrent], types[k]);
        cursorCurrent--;
        return item;
    }

    private void ResetCursor()
    {
        cursorMax = types.Count - 1;
        cursorCurrent = cursorMax;
    }
}
