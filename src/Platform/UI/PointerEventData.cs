using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A pointer going down or up on a graphic. <see cref="Position"/> is in canvas
/// units; a synthetic press aimed at a graphic reports the graphic's centre.
/// </summary>
public readonly record struct PointerEventData(int PointerId, Vector2 Position, bool IsSynthetic);
