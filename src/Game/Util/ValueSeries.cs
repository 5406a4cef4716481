namespace Game.Util;

/// <summary>Steps through its items in order and wraps around.</summary>
public class ValueSeries<T>
{
    /// <summary>Index of the current item; -1 when the current value is not in the list.</summary>
    public int currentIndex;

    private List<T> types;
    private int cursorMax;

    public ValueSeries(int size)
    {
        types = new List<T>(size);
        resetIndex();
    }

    public ValueSeries(T[] array)
    {
        types = [.. array];
        resetIndex();
    }

    public T? currentValue
    {
        get => currentIndex >= 0 && currentIndex < types.Count ? types[currentIndex] : default;
        set => currentIndex = types.IndexOf(value!);
    }

    public bool Contains(T item) => types.Contains(item);

    public void remove(T item)
    {
        if (types.Remove(item))
        {
            resetIndex();
        }
    }

    public void Add(T item, int quantity)
    {
        for (var i = 0; i < quantity; i++)
        {
            types.Add(item);
        }
        resetIndex();
    }

    public void setData(List<T> list)
    {
        types = list;
        resetIndex();
    }

    /// <summary>Takes the caller's list; the index and the wrap point stay as they were.</summary>
    public void setDataNoReset(List<T> list) => types = list;

    public List<T> getData() => types;

    /// <summary>The item after the current one, wrapping to the first; the default of T from an empty series.</summary>
    public T? getNext()
    {
        currentIndex++;
        // The wrap point of a longer earlier list must not index past a shorter one.
        if (currentIndex > cursorMax || currentIndex >= types.Count)
        {
            resetIndex();
        }
        return types.Count == 0 ? default : types[currentIndex];
    }

    private void resetIndex()
    {
        cursorMax = types.Count - 1;
        currentIndex = 0;
    }
}
