using System.Collections;

namespace Platform.Scene;

/// <summary>Runs every timed routine of a scene once per frame, after the delayed calls.</summary>
internal sealed class Routines
{
    // Room for the routines that overlap in play, made up front so that starting
    // one in the middle of a game does not grow a list.
    private const int Room = 32;
    private const int PooledUpFront = Room;

    private readonly Scene _scene;
    private readonly List<Routine> _running = new(Room);
    private readonly List<Routine> _pass = new(Room);
    private readonly List<Routine> _ended = new(Room);
    private readonly Stack<Routine> _free = new(Room);

    public Routines(Scene scene)
    {
        _scene = scene;
        for (var i = 0; i < PooledUpFront; i++)
        {
            _free.Push(new Routine(null!, null!) { IsPooled = true });
        }
    }

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        Run(routine);
        return routine;
    }

    /// <summary>
    /// Starts a routine whose handle never leaves the scheduler, reusing the
    /// bookkeeping of ended ones; the body is disposed once it is let go.
    /// </summary>
    public void StartPooled(Component owner, IEnumerator body)
    {
        Routine routine;
        if (_free.TryPop(out var reused))
        {
            routine = reused;
            routine.Owner = owner;
            routine.Body = body;
            routine.IsDone = false;
        }
        else
        {
            routine = new Routine(owner, body) { IsPooled = true };
        }
        Run(routine);
    }

    public void Stop(Routine routine)
    {
        routine.IsDone = true;
        if (_running.Remove(routine))
        {
            Ended(routine);
        }
    }

    public void StopAll(Component owner)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var routine = _running[i];
            if (routine.Owner == owner)
            {
                routine.IsDone = true;
                _running.RemoveAt(i);
                Ended(routine);
            }
        }
    }

    public void Tick()
    {
        if (_running.Count == 0)
        {
            Recycle();
            return;
        }
        _pass.Clear();
        _pass.AddRange(_running);
        foreach (var routine in _pass)
        {
            if (!routine.IsDone && IsReady(routine))
            {
                Advance(routine);
            }
        }
        _pass.Clear();
        Recycle();
    }

    private void Run(Routine routine)
    {
        if (!routine.Owner.Object.ActiveInHierarchy)
        {
            // A routine cannot run on an inactive object: it ends at once.
            routine.IsDone = true;
            Ended(routine);
            return;
        }
        _running.Add(routine);
        Advance(routine);
    }

    // An ended pooled routine may still sit in this frame's pass or be on the
    // stack below its own body, so it is only handed out again after the pass.
    private void Ended(Routine routine)
    {
        if (routine.IsPooled)
        {
            _ended.Add(routine);
        }
    }

    private void Recycle()
    {
        // Disposing a body may run its code, which may start and end routines.
        for (var i = 0; i < _ended.Count; i++)
        {
            var routine = _ended[i];
            (routine.Body as IDisposable)?.Dispose();
            routine.Body = null!;
            routine.Awaited = null;
            _free.Push(routine);
        }
        _ended.Clear();
    }

    private bool IsReady(Routine r)
    {
        var time = _scene.Host.Time;
        return r.Kind switch
        {
            WaitKind.NextFrame => time.FrameCount >= r.ResumeFrame,
            WaitKind.Scaled => time.HasReached(r.ResumeAt) && time.FrameCount >= r.ResumeFrame,
            WaitKind.Unscaled => time.HasReachedUnscaled(r.ResumeAt) && time.FrameCount >= r.ResumeFrame,
            _ => r.Awaited!.IsDone && time.FrameCount >= r.ResumeFrame,
        };
    }

    // A routine that waits for one it started sits after it in the pass;
    // resume it now rather than a frame late.
    private void ResumeWaitersOf(Routine ended)
    {
        while (FindWaiter(ended) is { } waiter)
        {
            Advance(waiter);
        }
    }

    private Routine? FindWaiter(Routine ended)
    {
        var frame = _scene.Host.Time.FrameCount;
        foreach (var r in _running)
        {
            if (r.Kind == WaitKind.Routine && r.Awaited == ended && !r.IsDone && frame >= r.ResumeFrame)
            {
                return r;
            }
        }
        return null;
    }

    private void Advance(Routine r)
    {
        if (!r.Body.MoveNext())
        {
            Stop(r);
            ResumeWaitersOf(r);
            return;
        }
        if (r.IsDone)
        {
            // The routine stopped itself (or its object) while it ran.
            return;
        }
        var time = _scene.Host.Time;
        // Never resume within the frame that yielded.
        r.ResumeFrame = time.FrameCount + 1;
        switch (r.Body.Current)
        {
            case WaitForSeconds wait:
                r.Kind = WaitKind.Scaled;
                r.ResumeAt = time.TimeExact + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                r.Kind = WaitKind.Unscaled;
                r.ResumeAt = time.UnscaledTimeExact + wait.Seconds;
                break;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                break;
            case IEnumerator nested:
                r.Kind = WaitKind.Routine;
                r.Awaited = Start(r.Owner, nested);
                break;
            default:
                r.Kind = WaitKind.NextFrame;
                break;
        }
    }
}
