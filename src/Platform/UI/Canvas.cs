using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// A screen-space canvas: its children are laid out in canvas units over the
/// reference resolution (origin bottom left, y up) and drawn over the 3D view.
/// Drawing order is hierarchy order, later siblings on top; canvases with a
/// higher <see cref="SortOrder"/> lie above the others.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    // The pointer router and the painter ask every frame; the walk over the
    // whole scene behind the answer is only redone once the hierarchy changed.
    private static readonly ConditionalWeakTable<Scene.Scene, Found<Canvas>> TopLevelOf = new();

    private readonly Found<Graphic> _graphics = new();

    private Vector2? _matchedSize;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public int SortOrder { get; set; }

    public CanvasScaling Scaling { get; set; } = CanvasScaling.FitReference;

    /// <summary>The canvas' size in canvas units: the reference, or with <see cref="CanvasScaling.MatchWindow"/> the last window's shape.</summary>
    public Vector2 Size => Scaling == CanvasScaling.MatchWindow && _matchedSize is { } matched ? matched : ReferenceResolution;

    /// <summary>The canvas' own rectangle in its local space.</summary>
    public Rect Rect => new(Vector2.Zero, Size);

    /// <summary>
    /// Where the canvas lands in a window of that size. A canvas that matches
    /// the window takes the window's shape first and lays its elements out
    /// again, so the returned viewport and the layout always agree.
    /// </summary>
    public CanvasViewport Fit(float windowWidth, float windowHeight)
    {
        var viewport = ViewportFor(windowWidth, windowHeight);
        if (Scaling == CanvasScaling.MatchWindow && viewport.ReferenceResolution != Size)
        {
            Resize(viewport.ReferenceResolution);
        }
        return viewport;
    }

    /// <summary>Where the canvas would land in a window of that size, leaving its layout as it is.</summary>
    public CanvasViewport ViewportFor(float windowWidth, float windowHeight) =>
        Scaling == CanvasScaling.FitReference || windowWidth <= 0f || windowHeight <= 0f
            ? CanvasViewport.Fit(Size, windowWidth, windowHeight)
            : CanvasViewport.Match(ReferenceResolution, windowWidth, windowHeight);

    // Follows the window even when nothing paints or points this frame (a headless run).
    protected internal override void Update()
    {
        if (Scaling == CanvasScaling.MatchWindow)
        {
            Fit(Host.Screen.Width, Host.Screen.Height);
        }
    }

    /// <summary>A world point of a UI object as canvas units.</summary>
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    public Vector3 CanvasToWorld(Vector2 canvasPoint) => Transform.TransformPoint(new Vector3(canvasPoint, 0f));

    /// <summary>
    /// The scene's active top-level canvases, bottom first: by sort order, and
    /// among equal sort orders in hierarchy order. A canvas inside another is
    /// drawn as part of it. Fills <paramref name="into"/> without allocating,
    /// as the painter does this every frame.
    /// </summary>
    public static void CollectInDrawingOrder(Scene.Scene scene, List<Canvas> into)
    {
        var found = TopLevelOf.GetOrCreateValue(scene);
        if (found.Version != scene.HierarchyVersion)
        {
            found.Items.Clear();
            var roots = scene.Roots;
            for (var i = 0; i < roots.Count; i++)
            {
                FindCanvases(roots[i], found.Items);
            }
            found.Version = scene.HierarchyVersion;
        }
        into.Clear();
        into.AddRange(found.Items);
        // Insertion sort: stable, and the list is short.
        for (var i = 1; i < into.Count; i++)
        {
            var moving = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].SortOrder > moving.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = moving;
        }
    }

    /// <summary>The active, enabled graphics of this canvas in drawing order (bottom first).</summary>
    public void CollectGraphics(List<Graphic> into)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        if (_graphics.Version != Scene.HierarchyVersion)
        {
            _graphics.Items.Clear();
            Collect(Object, _graphics.Items);
            _graphics.Version = Scene.HierarchyVersion;
        }
        into.AddRange(_graphics.Items);
    }

    private static void Collect(SceneObject node, List<Graphic> into)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                into.Add(graphic);
            }
        }
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].Object, into);
        }
    }

    // Every element keeps its anchored position (a tween's offset included), so
    // it stays put relative to the edge or centre it is anchored to.
    private void Resize(Vector2 size)
    {
        var elements = new List<(RectTransform Element, Vector2 Position)>();
        CollectLayout(Object, elements);
        _matchedSize = size;
        foreach (var (element, position) in elements)
        {
            element.AnchoredPosition = position;
        }
    }

    private static void CollectLayout(SceneObject node, List<(RectTransform, Vector2)> into)
    {
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.GetComponent<Canvas>() is not null)
            {
                continue;
            }
            if (child.GetComponent<RectTransform>() is { } element)
            {
                into.Add((element, element.AnchoredPosition));
            }
            CollectLayout(child, into);
        }
    }

    private static void FindCanvases(SceneObject node, List<Canvas> into)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }
        if (node.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
        {
            into.Add(canvas);
            return;
        }
        var children = node.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            FindCanvases(children[i].Object, into);
        }
    }

    /// <summary>The answer of a walk and the hierarchy version it was taken at.</summary>
    private sealed class Found<T>
    {
        public List<T> Items { get; } = [];

        public long Version { get; set; } = -1;
    }
}
