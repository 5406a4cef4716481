using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The coloured triangles a graphic draws, in the graphic's local space (the
/// pivot at the origin, canvas units, y up). Either winding is fine.
/// </summary>
public sealed class UIGeometry
{
    private readonly List<UIVertex> _vertices = [];
    private readonly List<int> _indices = [];

    public IReadOnlyList<UIVertex> Vertices => _vertices;

    /// <summary>Three per triangle, indexing <see cref="Vertices"/>.</summary>
    public IReadOnlyList<int> Indices => _indices;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector2 position, Color color)
    {
        _vertices.Add(new UIVertex(position, color));
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public void AddQuad(Rect rect, Color color)
    {
        var a = AddVertex(rect.Min, color);
        var b = AddVertex(new Vector2(rect.Min.X, rect.Max.Y), color);
        var c = AddVertex(rect.Max, color);
        var d = AddVertex(new Vector2(rect.Max.X, rect.Min.Y), color);
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A convex polygon as a fan from its first point.</summary>
    public void AddConvexPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }
        var first = _vertices.Count;
        foreach (var point in points)
        {
            AddVertex(point, color);
        }
        for (var i = 1; i < points.Length - 1; i++)
        {
            AddTriangle(first, first + i, first + i + 1);
        }
    }
}

public readonly record struct UIVertex(Vector2 Position, Color Color);
