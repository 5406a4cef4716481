using System.Numerics;

namespace Platform.UI;

/// <summary>An axis-aligned rectangle in canvas units, y up.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + Size * 0.5f;

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>Edges count as inside, so two touching rectangles both claim their border.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min, max - min);
}
