/*
 * Checks that GameStateScope resets class-wide switches and names what a test left behind. The
 * tests open a scope, change static state, close the scope and then look at the state or at the
 * failure it throws. That state is shared by the whole process, so the class joins the collection
 * whose tests do not run in parallel.
 */
using Game.Ai;
using Game.Flippers;
using Game.Match;
using Game.Util;
using Platform.Hosting;
using Xunit.Sdk;

namespace Game.Tests.Harness;

[Collection(GameStateCollection.Name)]
public sealed class GameStateScopeTests
{
    [Fact]
    public void Leaving_a_scope_puts_every_class_wide_switch_back_to_its_start_value()
    {
        var seed = RandomOlvani.seed;
        using (new GameStateScope())
        {
            AiPlayer.setAi(Player.p1, true);
            AiPlayer.setAi(Player.p2, true);
            InputSettings.useSingleButtonControls = false;
            GameController.setEndlessMode(true);
            // The offset makes the new seed differ from the start value, so the seed check below
            // cannot pass without a real reset.
            RandomOlvani.Initialize(seed + 12345);
        }
        Assert.False(AiPlayer.player1Ai || AiPlayer.player2Ai, "both sides should be human again after the scope");
        Assert.True(InputSettings.useSingleButtonControls, "single-button play should be the input mode again after the scope");
        Assert.False(GameController.endlessMode, "endless mode should be off again after the scope");
        Assert.True(RandomOlvani.seed == seed, "the random seed, which no one listed for resetting, should be back after the scope");
    }

    [Fact]
    public void A_class_wide_subscription_left_behind_is_named_when_the_scope_closes_and_then_cleared()
    {
        var scope = new GameStateScope();
        GameController.gameStartedEvent += forgotten;

        var failure = Assert.ThrowsAny<XunitException>(scope.Dispose);

        Assert.Contains("GameController.gameStartedEvent", failure.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(forgotten), failure.Message, StringComparison.Ordinal);
        // Closing this second scope throws if a leftover remains, so reaching the end shows that
        // the forgotten handler is gone.
        new GameStateScope().Dispose();
    }

    [Fact]
    public void A_scene_object_a_class_still_holds_when_the_scope_closes_is_named()
    {
        var scope = new GameStateScope();
        using var host = new HeadlessHost();
        host.Scene.Instantiate(GameStage.StillBall());

        // The scope is closed while the host is still alive, because the ball's class must still
        // be holding its object at that moment.
        var failure = Assert.ThrowsAny<XunitException>(scope.Dispose);

        Assert.Contains("ResetBall.Instance", failure.Message, StringComparison.Ordinal);
    }

    private static void forgotten()
    {
    }
}
