using System.Runtime.ExceptionServices;

namespace Platform.Hosting;

/// <summary>
/// Work on a thread of its own beside the caller's; the caller waits for it
/// and gets what it threw on its own thread, as if it had done the work itself.
/// </summary>
internal sealed class WorkAlongside
{
    // The main thread's size: the work would otherwise have run there.
    private const int StackBytes = 8 << 20;

    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    private WorkAlongside(Action work)
    {
        _thread = new Thread(() => Run(work), StackBytes) { IsBackground = true, Name = "start-up" };
        _thread.Start();
    }

    public static WorkAlongside Start(Action work) => new(work);

    /// <summary>Waits until the work is done.</summary>
    public void Wait() => _thread.Join();

    /// <summary>Throws, here, what the work threw; call after <see cref="Wait"/>.</summary>
    public void ThrowIfFailed() => _failure?.Throw();

    private void Run(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            _failure = ExceptionDispatchInfo.Capture(e);
        }
    }
}
