using System.Collections;
using System.Runtime.ExceptionServices;
using Platform.Scene;

namespace Game.Util;

/// <summary>
/// The result of a timed routine that hands back a value: wait for
/// <see cref="routine"/> to end, then read <see cref="Value"/>.
/// </summary>
public class ValueRoutine<T>
{
    public Routine? routine;

    private T? returnVal;
    private Exception? caughtException;

    /// <summary>The value the routine handed back, the default of T if it handed back none; raises the routine's failure.</summary>
    public T? Value
    {
        get
        {
            if (caughtException is not null)
            {
                ExceptionDispatchInfo.Capture(caughtException).Throw();
            }
            return returnVal;
        }
    }

    /// <summary>Drives <paramref name="inner"/>, passing its waits on to the host, until it yields a T, ends or fails.</summary>
    internal IEnumerator InternalRoutine(IEnumerator inner)
    {
        while (true)
        {
            try
            {
                if (!inner.MoveNext())
                {
                    yield break;
                }
            }
            catch (Exception failure)
            {
                // Kept for the reader of Value, who is the one who can act on it.
                caughtException = failure;
                yield break;
            }
            var yielded = inner.Current;
            if (yielded is not null && yielded.GetType() == typeof(T))
            {
                returnVal = (T)yielded;
                yield break;
            }
            yield return yielded;
        }
    }
}
