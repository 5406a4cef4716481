using Game.Content;
using Game.Session;
using Game.Tests.Harness;
using Platform.Audio;
using Platform.Hosting;

namespace Game.Tests.UI;

[Collection(GameStateCollection.Name)]
public sealed class MenuAllocationTests
{
    [Fact]
    public void The_main_menu_with_its_animations_running_allocates_nothing_per_frame()
    {
        using var scope = new GameStateScope();
        using var host = new HeadlessHost(new HostOptions { Seed = 5 });
        // The test host's recorders grow their lists now and then; the game as it ships keeps nothing.
        host.Audio = new SilentAudio();
        host.Log.RemoveSink(host.Captured);
        var built = GameScene.Build(host);
        // The computers' match behind an idle menu is a game of its own, not the menu.
        var attract = host.Scene.FindFirstActive<AttractMatch>();
        Assert.NotNull(attract);
        attract.idleSeconds = float.MaxValue;
        // Past the menu's fly-in and the first frames of every animation.
        host.RunFor(5f);
        var menu = built.Menus.Menu;
        Assert.True(menu.mainMenuRoot.ActiveInHierarchy && !menu.isTweening, "the main menu should stand on screen after five seconds");

        const int frames = 600;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(frames);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(menu.mainMenuRoot.ActiveInHierarchy, "the main menu should still be up after the counted frames");
        // One string, closure or boxed value per frame would be at least 24 B a frame;
        // the runtime itself may allocate a little on this thread now and then.
        Assert.True(bytes < frames, $"{frames} menu frames should allocate next to nothing, allocated {bytes} B ({bytes / (double)frames:F2} B per frame)");
    }
}
