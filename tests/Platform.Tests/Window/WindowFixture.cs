using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Platform.Hosting;

namespace Platform.Tests.Window;

/// <summary>
/// One window for all window tests, on one thread of its own: the window
/// library keeps its state per process and its graphics context per thread,
/// and opening a window again after closing one is not reliable.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread _thread;
    private WindowHost? _host;
    private string? _failure;

    public WindowFixture()
    {
        _thread = new Thread(Loop) { IsBackground = true, Name = "window tests" };
        _thread.Start();
        Run(() => _host = WindowHost.TryOpen(out _failure, width: 640, height: 360));
    }

    /// <summary>Runs <paramref name="test"/> on the window's thread with an empty scene; its failures surface here.</summary>
    public void On(Action<WindowHost> test) => Run(() =>
    {
        Assert.True(_host is not null, $"the window should open under a display, but: {_failure}");
        _host!.Scene.Clear();
        test(_host);
    });

    public void Dispose()
    {
        Run(() => _host?.Dispose());
        _work.CompleteAdding();
        _thread.Join();
    }

    private void Run(Action action)
    {
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            done.Set();
        });
        done.Wait();
        failure?.Throw();
    }

    private void Loop()
    {
        foreach (var action in _work.GetConsumingEnumerable())
        {
            action();
        }
    }
}
