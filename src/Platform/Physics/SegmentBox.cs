using System.Numerics;

namespace Platform.Physics;

/// <summary>A straight move against a box centred on the origin, in the box's own frame.</summary>
public static class SegmentBox
{
    /// <summary>Where the segment meets the box: the axis of the face it enters through, −1 if it starts inside, null if it misses.</summary>
    public static int? Entry(Vector3 from, Vector3 to, Vector3 half)
    {
        float enter = 0f, leave = 1f;
        var axis = -1;
        var step = to - from;
        for (var i = 0; i < 3; i++)
        {
            float start = from[i], move = step[i], extent = half[i];
            if (MathF.Abs(move) < 1e-9f)
            {
                if (MathF.Abs(start) > extent)
                {
                    return null;
                }
                continue;
            }
            float t1 = (-extent - start) / move, t2 = (extent - start) / move;
            var nearest = MathF.Min(t1, t2);
            if (nearest > enter)
            {
                enter = nearest;
                axis = i;
            }
            leave = MathF.Min(leave, MathF.Max(t1, t2));
            if (enter > leave)
            {
                return null;
            }
        }
        return axis;
    }
}
