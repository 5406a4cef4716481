using Game.Ai;
using Game.Content;
using Game.Match;
using Game.Tests.Harness;
using Platform.Audio;
using Platform.Hosting;

namespace Game.Tests.Ai;

[Collection(GameStateCollection.Name)]
public sealed class PressAllocationTests
{
    private int _roundEvents;
    private int _entries;

    private void onRound() => _roundEvents++;

    private void onEntry() => _entries++;

    [Fact]
    public void In_the_endless_computer_game_presses_within_a_round_allocate_next_to_nothing()
    {
        using var scope = new GameStateScope();
        AiPlayer.player1Ai = true;
        AiPlayer.player2Ai = true;
        GameController.setEndlessMode(true);
        using var host = new HeadlessHost(new HostOptions { Seed = 3 });
        // The test host's recorders grow their lists now and then; the game as it ships keeps nothing.
        host.Audio = new SilentAudio();
        host.Log.RemoveSink(host.Captured);
        var scene = GameScene.Build(host);
        SessionRig.Build(host.Scene, scene, autoplay: true);
        var players = host.Scene.FindAll<AiPlayer>().ToList();
        foreach (var ai in players)
        {
            ai.leftTrigger.triggered += onEntry;
            ai.rightTrigger.triggered += onEntry;
        }
        GameController.prepareRoundEvent += onRound;
        GameController.roundStartedEvent += onRound;
        GameController.roundEndedEvent += onRound;
        try
        {
            // Past the first rounds, where the game makes what it keeps.
            host.RunFor(30f);
            var counted = 0;
            long bytes = 0;
            for (var i = 0; i < 12000; i++)
            {
                var entriesBefore = _entries;
                var roundsBefore = _roundEvents;
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // A round's own frames make a ball and its tweens; only presses count here.
                if (_entries > entriesBefore && _roundEvents == roundsBefore)
                {
                    counted += _entries - entriesBefore;
                    bytes += allocated;
                }
            }

            Assert.True(counted >= 50, $"the computers should start at least 50 presses in the window, started {counted}");
            // A press that made its routine or iterator would cost about 100 B each, so
            // anything above a few bytes per press means presses allocate again. The
            // runtime itself may allocate a little on this thread now and then
            // (tiered compilation), which is not the game's doing.
            Assert.True(bytes < counted * 4, $"starting {counted} presses should allocate next to nothing, allocated {bytes} B ({bytes / (double)counted:F1} B per press)");
        }
        finally
        {
            foreach (var ai in players)
            {
                ai.leftTrigger.triggered -= onEntry;
                ai.rightTrigger.triggered -= onEntry;
            }
            GameController.prepareRoundEvent -= onRound;
            GameController.roundStartedEvent -= onRound;
            GameController.roundEndedEvent -= onRound;
        }
    }
}
