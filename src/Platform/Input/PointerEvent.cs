using System.Numerics;

namespace Platform.Input;

public enum PointerPhase
{
    Down,
    Up,
}

/// <summary>
/// A pointer going down or up this frame. Each mouse button and each touch
/// point is its own pointer; the position is in window pixels, y down.
/// </summary>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vector2 Position);
