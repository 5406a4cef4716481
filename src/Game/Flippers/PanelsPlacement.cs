using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Game.Flippers;

/// <summary>
/// Keeps the flipper button columns off the goal mouths. In a window about as
/// wide as 16:10 or wider, the columns stand level with the flippers in the
/// margins beside the table; in a narrower one the table reaches the window's
/// sides, so the columns drop into the window's lower corners, below the goals.
/// </summary>
public sealed class PanelsPlacement : Component
{
    internal Canvas? canvas;
    internal float narrowBelow = 1.59f;
    internal float bandHeight = 640f;
    private bool? lowered;

    protected override void Start() => place();

    protected override void Update() => place();

    private void place()
    {
        var size = canvas!.Size;
        var lower = size.X < narrowBelow * size.Y;
        if (lowered == lower)
        {
            return;
        }
        lowered = lower;
        var panels = GetComponent<RectTransform>()!;
        var columns = new List<(RectTransform column, Vector2 position)>();
        foreach (var child in Transform.Children)
        {
            if (child.Object.GetComponent<RectTransform>() is { } column)
            {
                columns.Add((column, column.AnchoredPosition));
            }
        }
        panels.AnchorMin = Vector2.Zero;
        panels.AnchorMax = lower ? Vector2.UnitX : Vector2.One;
        panels.Pivot = new Vector2(0.5f, 0f);
        panels.SizeDelta = lower ? new Vector2(0f, bandHeight) : Vector2.Zero;
        panels.AnchoredPosition = Vector2.Zero;
        // The columns keep their place in the band (a slide under way included).
        foreach (var (column, position) in columns)
        {
            column.AnchoredPosition = position;
        }
    }
}
