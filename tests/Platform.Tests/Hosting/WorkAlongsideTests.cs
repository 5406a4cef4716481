/*
 * Checks that WorkAlongside runs an action on another thread, where it can use the current host,
 * and brings its outcome back to the caller. Callers first Wait for the end and then call
 * ThrowIfFailed, which throws on their own thread what the work threw.
 */
using Platform.Hosting;

namespace Platform.Tests.Hosting;

/// <summary>The start-up work done beside the window's opening, as the caller sees it.</summary>
public sealed class WorkAlongsideTests
{
    [Fact]
    public void The_work_sees_the_host_made_before_it_and_its_results_are_there_once_waited_for()
    {
        using var host = new HeadlessHost();
        Host? seen = null;
        var threadOfWork = 0;

        var work = WorkAlongside.Start(() =>
        {
            seen = Host.Current;
            threadOfWork = Environment.CurrentManagedThreadId;
            host.Log.Info("built beside");
        });
        // Wait must come before the reads below, since the worker sets both variables.
        work.Wait();
        work.ThrowIfFailed();

        Assert.True(ReferenceEquals(host, seen), "class-wide game code on the worker should find the host made before it");
        Assert.NotEqual(Environment.CurrentManagedThreadId, threadOfWork);
        Assert.Equal(["built beside"], host.Captured.Messages);
    }

    public static TheoryData<Exception> Failures => new()
    {
        new InvalidOperationException("A game host must be running"),
        new FileNotFoundException("settings.json"),
        new OutOfMemoryException(),
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void What_the_work_throws_is_thrown_on_the_callers_thread_as_it_was(Exception failure)
    {
        var work = WorkAlongside.Start(() => throw failure);
        // Wait returns normally even though the work failed; the exception appears only in
        // ThrowIfFailed.
        work.Wait();

        var thrown = Record.Exception(work.ThrowIfFailed);

        Assert.True(ReferenceEquals(failure, thrown), $"the caller should get the work's own {failure.GetType().Name}, not {thrown?.GetType().Name ?? "nothing"}");
        // The test method's name can only come from the lambda that threw, so the trace must still
        // show where the work failed. A plain rethrow of the stored exception would lose that
        // frame.
        Assert.Contains(nameof(What_the_work_throws_is_thrown_on_the_callers_thread_as_it_was), thrown!.StackTrace, StringComparison.Ordinal);
    }
}
