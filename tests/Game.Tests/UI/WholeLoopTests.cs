/*
 * Plays one session from end to end in the whole scene: settings, a match with a pause, a win for
 * blue, and back to a menu that still works. Clicks go through Pointer, while score reports a goal
 * straight to the arena, so no ball has to be steered. Each step relies on the state the one
 * before it left, so their order matters, as do the waits that let panels arrive before they are
 * clicked.
 */
using Game.Ai;
using Game.Match;
using Game.Tests.Harness;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>The real game scene, played from the menus with clicks on screen pixels only, as a new player would.</summary>
[Collection(GameStateCollection.Name)]
public sealed class WholeLoopTests
{
    [Fact]
    public void Menu_settings_play_pause_win_and_skip_bring_the_menu_back_and_it_answers_clicks()
    {
        using var s = new StageBuilder(seed: 7).WithWholeScene().Build();
        var ui = s.Built.Menus;
        var host = s.Host;
        void click(Selectable button) => Pointer.Click(host, button);
        Toggle row(string label) =>
            ui.SettingsView.buttons.Single(b => b.Name == "Row " + label).GetComponentInChildren<Toggle>(includeInactive: true)!;

        click(ui.Settings);
        host.RunFor(1.3f);
        // Endless is switched on and off again: this works the row both ways and leaves a match
        // that the third point can end.
        click(row("ORANGE PLAYER"));
        click(row("ENDLESS MATCH"));
        click(row("ENDLESS MATCH"));
        Assert.True(AiPlayer.isAI(Player.p2), "orange is the computer's");
        Assert.False(GameController.endlessMode, "endless is off");
        click(ui.SettingsBack);
        host.RunFor(1.3f);
        Assert.True(ui.Menu.mainMenuRoot.ActiveSelf, "BACK brings the menu back");
        Assert.Equal("CPU", host.Scene.FindAll<Game.UI.SideStatus>().Single(x => x.player == Player.p2).who.Content);

        click(ui.Play);
        // RunUntil returns false if no round starts within 3 s, which makes a stuck start fail
        // here.
        Assert.True(host.RunUntil(() => s.Events.Count("roundStartedEvent") > 0, 3f), "PLAY starts a match whose first round begins");
        Assert.False(ui.Menu.mainMenuRoot.ActiveSelf, "the menu is away during the match");

        score(s, Player.p1);
        Assert.True(ui.Hud.Player1Score.items[0].filled.ActiveSelf, "the point shows on blue's board");

        click(ui.Hud.PauseButton.GetComponent<Button>()!);
        Assert.True(GameController.paused, "the pause button pauses");
        click(ui.Hud.Resume);
        Assert.False(GameController.paused, "RESUME resumes");

        score(s, Player.p1);
        score(s, Player.p1);
        Assert.True(ui.Hud.Victory.rootObject.ActiveSelf, "the third point wins");
        Assert.Equal("BLUE WINS", ui.Hud.Victory.texts[0].Content);
        // CONTINUE ignores clicks for its first 3 s, so a click made any earlier would do nothing.
        host.RunFor(3.1f);
        click(ui.Hud.Continue);
        Assert.False(GameController.gameRunning, "CONTINUE skips the rest of the celebration");

        // The comparison below is exact, so the board must have finished sliding away by then.
        host.RunFor(0.9f);
        Assert.Equal(ui.Hud.Player1Score.hidden, ui.Hud.Player1Score.GetComponent<RectTransform>()!.AnchoredPosition);
        click(ui.Settings);
        Assert.True(ui.SettingsView.isOpen, "the menu that came back answers clicks");
    }

    // A goal as the physics reports it, then the frames until the next round has started.
    private static void score(GameStage s, Player player)
    {
        // A player scores in the opponent's goal, so a point for p1 enters Player2Goal.
        var goal = player == Player.p1 ? s.Built.Arena.Player2Goal : s.Built.Arena.Player1Goal;
        // Counted before the goal, so that only a round started after it ends the wait.
        var rounds = s.Events.Count("roundStartedEvent");
        GameStage.Enter(goal, s.Ball!.GetComponent<Platform.Physics.Collider>() ?? s.Ball.Object.GetComponentInChildren<Platform.Physics.Collider>()!);
        // The winning point is followed by a victory instead of a new round, so either event ends
        // the wait.
        s.Host.RunUntil(() => s.Events.Count("roundStartedEvent") > rounds || s.Events.Names.Any(n => n.StartsWith("victoryEvent", StringComparison.Ordinal)), 3f);
    }
}
