using System.Collections;
using Platform.Scene;

namespace Game.Util;

public static class RoutineExt
{
    /// <summary>Starts <paramref name="routine"/> on <paramref name="component"/>; its first yielded T becomes the holder's value.</summary>
    public static ValueRoutine<T> startValueRoutine<T>(this Component component, IEnumerator routine)
    {
        var holder = new ValueRoutine<T>();
        holder.routine = component.StartRoutine(holder.InternalRoutine(routine));
        return holder;
    }
}
