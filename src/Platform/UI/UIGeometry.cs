using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The coloured triangles a graphic draws, in the graphic's local space (the
/// pivot at the origin, canvas units, y up), with texture coordinates into the
/// graphic's texture (0..1, v down from the top row). Either winding is fine.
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
    public int AddVertex(Vector2 position, Color color, Vector2 uv = default)
    {
        _vertices.Add(new UIVertex(position, color, uv));
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public void AddQuad(Rect rect, Color color) => AddQuad(rect, color, new Rect(Vector2.Zero, Vector2.One));

    /// <summary>A rectangle showing the texture area <paramref name="uv"/> (its Min the top-left corner, v down).</summary>
    public void AddQuad(Rect rect, Color color, Rect uv)
    {
        var a = AddVertex(rect.Min, color, new Vector2(uv.Min.X, uv.Max.Y));
        var b = AddVertex(new Vector2(rect.Min.X, rect.Max.Y), color, uv.Min);
        var c = AddVertex(rect.Max, color, new Vector2(uv.Max.X, uv.Min.Y));
        var d = AddVertex(new Vector2(rect.Max.X, rect.Min.Y), color, uv.Max);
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

public readonly record struct UIVertex(Vector2 Position, Color Color, Vector2 Uv);
