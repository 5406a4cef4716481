/*
 * Checks the static flags that say which sides the computer plays, and the toggle that changes
 * them. The first tests go through isAI and setAi, with notSet as the side that belongs to nobody.
 * The others build a Toggle with a label beneath it, add an AiToggle for one side and watch label,
 * sound and flag.
 */
using Game.Ai;
using Game.Tests.Harness;
using Platform.UI;

namespace Game.Tests.Ai;

[Collection("Game state")]
public sealed class ComputerSwitchTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void isAI_reads_the_flag_of_each_side_and_is_false_for_no_side(bool p1, bool p2)
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        AiPlayer.player1Ai = p1;
        AiPlayer.player2Ai = p2;

        Assert.True(AiPlayer.isAI(Player.p1) == p1, "isAI(p1) should read player1Ai");
        Assert.True(AiPlayer.isAI(Player.p2) == p2, "isAI(p2) should read player2Ai");
        Assert.False(AiPlayer.isAI(Player.notSet), "no side is ever played by the computer");
    }

    [Fact]
    public void setAi_sets_only_its_own_side_and_ignores_no_side()
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();

        AiPlayer.setAi(Player.notSet, true);
        Assert.False(AiPlayer.player1Ai || AiPlayer.player2Ai, "setAi(notSet) should change neither flag");

        AiPlayer.setAi(Player.p2, true);
        Assert.True(AiPlayer.player2Ai && !AiPlayer.player1Ai, "setAi(p2, true) should set player 2 only");

        AiPlayer.setAi(Player.p1, true);
        // Player 2's flag is still on from the step above, so this call has something to clear.
        AiPlayer.setAi(Player.p2, false);
        Assert.True(AiPlayer.player1Ai && !AiPlayer.player2Ai, "setAi should clear a flag as well as set it");
    }

    [Theory]
    [InlineData(true, "CPU")]
    [InlineData(false, "HUMAN")]
    public void A_side_toggle_labels_itself_clicks_and_sets_its_side(bool on, string label)
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        // The flag starts at the opposite value, so a toggle that did nothing would fail the test.
        AiPlayer.player2Ai = !on;
        var toggleObject = stage.Scene.CreateObject("p2 cpu toggle");
        // Set to the opposite value without raising the change event, so that the assignment
        // further down is a real change and the only one AiToggle hears.
        var toggle = toggleObject.AddComponent<Toggle>(t => t.SetIsOnWithoutNotify(!on));
        var text = stage.Scene.CreateObject("label", toggleObject).AddComponent<Text>(t => t.Content = "as authored");
        toggleObject.AddComponent<AiToggle>(a => a.m_player = Player.p2);
        stage.Host.RecordedAudio.Clear();

        toggle.IsOn = on;

        Assert.Equal(label, text.Content);
        // The full list must match, so one change makes exactly one click.
        Assert.Equal(["click"], stage.Host.RecordedAudio.Played);
        Assert.True(AiPlayer.player2Ai == on, "the toggle should set player 2's flag to its value");
        Assert.True(AiPlayer.player1Ai == false, "the toggle of player 2 should leave player 1 alone");
    }

    [Fact]
    public void A_side_toggle_leaves_its_authored_label_until_the_first_change()
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        var toggleObject = stage.Scene.CreateObject("p1 cpu toggle");
        toggleObject.AddComponent<Toggle>();
        var text = stage.Scene.CreateObject("label", toggleObject).AddComponent<Text>(t => t.Content = "as authored");
        toggleObject.AddComponent<AiToggle>(a => a.m_player = Player.p1);
        // One frame gives the components the chance to start; neither that nor being added may
        // rewrite the label or play a click.
        stage.Host.Step();

        Assert.Equal("as authored", text.Content);
        Assert.Empty(stage.Host.RecordedAudio.Played);
    }
}
