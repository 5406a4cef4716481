using Game.Ai;
using Game.Flippers;
using Game.Match;

namespace Game.Tests.Harness;

[Collection(GameStateCollection.Name)]
public sealed class GameStateScopeTests
{
    [Fact]
    public void Leaving_a_scope_puts_every_class_wide_switch_back_to_its_start_value()
    {
        using (new GameStateScope())
        {
            AiPlayer.setAi(Player.p1, true);
            AiPlayer.setAi(Player.p2, true);
            InputSettings.useSingleButtonControls = false;
            GameController.setEndlessMode(true);
        }
        Assert.False(AiPlayer.player1Ai || AiPlayer.player2Ai, "both sides should be human again after the scope");
        Assert.True(InputSettings.useSingleButtonControls, "single-button play should be the input mode again after the scope");
        Assert.False(GameController.endlessMode, "endless mode should be off again after the scope");
    }
}
