/*
 * Starts the game as a separate process against a data directory private to each test, then looks
 * for the runtime's compile list there. Window runs go through TakePicture, which needs a display
 * of the test's own and hands back the exit code; the headless run starts its process directly.
 * Dispose clears whatever a run left behind.
 */
using Game.Tests.Reliability.Fixtures;

namespace Game.Tests.Reliability;

/// <summary>
/// The runtime's list of what it compiled while the window opened, kept in the
/// data directory so that the next start compiles it ahead: only for window
/// runs, only where the directory is there, and never in the way of a start.
/// </summary>
public sealed class StartupProfileTests : IDisposable
{
    private const string ListName = "window-start.jitprofile";

    /// <summary>
    /// Only a path: a test creates the directory itself when its case needs one, so that another
    /// can prove the game does not create it.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), $"pinclash-profile-{Guid.NewGuid():N}");
    private readonly string _picture = Path.Combine(Path.GetTempPath(), $"pinclash-profile-{Guid.NewGuid():N}.png");

    public void Dispose()
    {
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
        File.Delete(_picture);
    }

    [OwnDisplayFact]
    public void A_window_run_leaves_its_list_in_the_data_directory_and_the_next_one_starts_from_a_damaged_list_all_the_same()
    {
        Directory.CreateDirectory(_data);
        using var display = new OwnDisplay();

        Assert.Equal(0, TakePicture(display));
        var list = Path.Combine(_data, ListName);
        Assert.True(File.Exists(list) && new FileInfo(list).Length > 0, "a window run should leave the runtime's list of what it compiled in the data directory");

        var damage = new byte[4096];
        // The fixed seed gives the same 4096 bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(damage);
        File.WriteAllBytes(list, damage);
        // The first run's picture has to go, or the check below would pass on it even if the
        // second run took none.
        File.Delete(_picture);
        Assert.Equal(0, TakePicture(display));
        Assert.True(File.Exists(_picture), "the game should start and take its picture over a damaged list");
        Assert.False(File.ReadAllBytes(list).AsSpan().SequenceEqual(damage), "the damaged list should have been written anew");
    }

    [OwnDisplayFact]
    public void A_window_run_makes_no_data_directory_just_for_the_list()
    {
        using var display = new OwnDisplay();

        Assert.Equal(0, TakePicture(display));

        Assert.False(Directory.Exists(_data), "the data directory is made by the first saved setting or record, not by the list");
    }

    [Fact]
    public void A_headless_run_leaves_no_list()
    {
        Directory.CreateDirectory(_data);
        using var game = new GameProcess(new Dictionary<string, string>(), "--headless", "--seconds", "1", "--data-dir", _data);

        Assert.Equal(0, game.WaitForExit(60));

        Assert.False(File.Exists(Path.Combine(_data, ListName)), "headless runs come many at a time and keep no list");
    }

    /// <summary>
    /// Both paths are reused from run to run, so a second call meets the list and the picture of
    /// the first.
    /// </summary>
    private int TakePicture(OwnDisplay display)
    {
        using var game = new GameProcess(new Dictionary<string, string> { ["DISPLAY"] = display.Name }, "--screenshot", _picture, "--at", "0", "--data-dir", _data);
        return game.WaitForExit(60);
    }
}
