namespace Platform.Rendering.Raylib;

/// <summary>Transparent things draw by queue, then from far to near.</summary>
internal static class DrawItemOrder
{
    /// <summary>
    /// Sorts in place, stable. An insertion sort: the list is short and nearly
    /// sorted from one frame to the next, and List.Sort with a comparer
    /// allocates a delegate on every call.
    /// </summary>
    public static void Sort(List<DrawItem> items)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    private static int Compare(in DrawItem a, in DrawItem b)
    {
        var byQueue = a.Queue.CompareTo(b.Queue);
        return byQueue != 0 ? byQueue : b.Distance.CompareTo(a.Distance);
    }
}
