namespace Platform.Rendering.Raylib;

/// <summary>Transparent things draw by queue, then from far to near.</summary>
internal sealed class DrawItemOrder : IComparer<DrawItem>
{
    public static readonly DrawItemOrder Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        var byQueue = a.Queue.CompareTo(b.Queue);
        return byQueue != 0 ? byQueue : b.Distance.CompareTo(a.Distance);
    }
}
