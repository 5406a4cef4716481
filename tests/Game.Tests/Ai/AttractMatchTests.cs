/*
 * Checks the show match that the computer plays against itself behind a main menu left alone for
 * idleSeconds. Each test builds the whole scene over a temporary data folder, moves the host's
 * clock past the quiet time and reads AttractMatch.playing beside the static scores and switches.
 * One test follows a show that runs on, one ends it with a key or a click and looks for traces,
 * and one checks that a real match holds the show back.
 */
using System.Numerics;
using Game.Ai;
using Game.Content;
using Game.Match;
using Game.Tests.Harness;
using Platform.Input;
using Platform.Scene;
using Platform.UI;

namespace Game.Tests.Ai;

[Collection(GameStateCollection.Name)]
public sealed class AttractMatchTests
{
    private static AttractMatch attractOf(GameStage scene) => scene.Scene.FindAll<AttractMatch>().Single();

    /// <summary>
    /// Turns a control's place on its canvas into window coordinates by the same fit the canvas
    /// uses for the current screen size, so that a scripted pointer lands on the control.
    /// </summary>
    private static Vector2 windowPointOf(Component control)
    {
        var rect = control.GetComponent<RectTransform>()!;
        var screen = control.Host.Screen;
        return rect.Canvas!.Fit(screen.Width, screen.Height).CanvasToWindow(rect.CanvasPosition);
    }

    /// <summary>
    /// A menu still moving in or out does not count as shown.
    /// </summary>
    private static bool menuShown(GameStage scene) => scene.Built.Menus.Menu.mainMenuRoot.ActiveSelf && !scene.Built.Menus.Menu.isTweening;

    private static void watchUntilAGoal(GameStage scene)
    {
        // Half a second past the quiet time is enough to be sure that the show has begun. Waiting
        // for a goal makes the score differ from 0:0, so that a later check for 0:0 means
        // something.
        var quiet = attractOf(scene).idleSeconds;
        scene.Host.RunFor(quiet + 0.5f);
        Assert.True(AttractMatch.playing, $"after {quiet} s without a key or a click the computer should play for show");
        scene.RunUntil(() => Scores.p1Score + Scores.p2Score > 0, 240f, "the show should see a goal");
    }

    [Fact]
    public void A_quiet_menu_gets_both_sides_played_by_the_computer_behind_it_without_sounds()
    {
        using var folder = new TemporaryFolder();
        using var scene = new StageBuilder(seed: 3).WithWholeScene().WithDataDirectory(folder.Path).Build();
        var attract = attractOf(scene);

        // Stops 1 s short of the quiet time; the next run ends 0.5 s past it.
        scene.Host.RunFor(attract.idleSeconds - 1f);
        Assert.False(AttractMatch.playing, "the show waits for the whole quiet time");
        scene.Host.RunFor(1.5f);

        Assert.True(AttractMatch.playing && GameController.gameRunning, "the show is a running match");
        Assert.True(scene.Scene.FindObject("p1 Computer")!.ActiveSelf && scene.Scene.FindObject("p2 Computer")!.ActiveSelf, "the computer plays both sides");
        Assert.True(menuShown(scene), "the main menu stays on show above the match");
        Assert.True(scene.Scene.FindObject("Attract Veil")!.ActiveSelf, "the table is dimmed behind the menu");
        // Both computers play although the flags stay false, so the flags cannot tell whether a
        // show is on.
        Assert.False(AiPlayer.player1Ai || AiPlayer.player2Ai || GameController.endlessMode, "the menu goes on showing the player's own switches during the show");

        scene.RunUntil(() => Math.Max(Scores.p1Score, Scores.p2Score) >= 3, 900f, "a side of the show should reach 3 points");
        // Time for a victory event to turn up, had the third point ended the match.
        scene.Host.RunFor(5f);
        Assert.True(AttractMatch.playing, "the show plays on past 3 points, like an endless match");
        Assert.DoesNotContain(scene.Events.Names, n => n.StartsWith("victoryEvent", StringComparison.Ordinal));
        Assert.Empty(scene.Host.RecordedAudio.Played);
    }

    [Theory]
    [InlineData("W", false, false, false)]
    [InlineData("Enter", false, false, false)]
    [InlineData("Escape", true, false, true)]
    [InlineData("click", false, true, true)]
    public void The_first_key_or_click_ends_the_show_and_leaves_no_trace_on_the_real_match(string input, bool p1Ai, bool p2Ai, bool endless)
    {
        using var folder = new TemporaryFolder();
        using var scene = new StageBuilder(seed: 5).WithWholeScene().WithDataDirectory(folder.Path).Build();
        // The cases include switches that are on, so the check at the end tells settings that were
        // kept from settings merely cleared.
        AiPlayer.setAi(Player.p1, p1Ai);
        AiPlayer.setAi(Player.p2, p2Ai);
        GameController.setEndlessMode(endless);
        var tally = SessionRig.Build(scene.Scene, scene.Built, autoplay: false);
        // The click goes to the Play button, where a click that was passed on to the menu would
        // start a match.
        var play = windowPointOf(scene.Built.Menus.Play);
        watchUntilAGoal(scene);

        if (input == "click")
        {
            scene.Host.Script.PointerDown(0, play);
        }
        else
        {
            scene.Host.Script.Press(Enum.Parse<Key>(input));
        }
        // A single step, since the show must end in the very frame that brings the input.
        scene.Host.Step();
        Assert.False(AttractMatch.playing || GameController.gameRunning, $"the {input} should end the show in the frame it came");
        // Letting go over the same point completes a click on Play, the last chance for it to
        // start a match.
        scene.Host.Script.PointerUp(0, play);
        if (input != "click")
        {
            scene.Host.Script.Release(Enum.Parse<Key>(input));
        }
        // Gives a late start or pause time to show itself before the asserts.
        scene.Host.RunFor(2f);

        Assert.False(GameController.gameRunning || GameController.paused, $"the {input} that ends the show does not also start or pause a match");
        Assert.True(menuShown(scene), "the player has the main menu");
        Assert.False(scene.Built.Menus.QuitDialog.isAsking, "the key that ends the show asks nothing");
        Assert.Equal((0, 0), (Scores.p1Score, Scores.p2Score));
        Assert.Equal((p1Ai, p2Ai, endless), (AiPlayer.player1Ai, AiPlayer.player2Ai, GameController.endlessMode));
        Assert.Empty(Directory.GetFiles(folder.Path));
        // The show runs without sounds, and afterwards the host must have the very same audio
        // object back.
        Assert.Same(scene.Host.RecordedAudio, scene.Host.Audio);
        Assert.True(tally.matchesEnded == 0, "the show is not a match of the run");
        Assert.False(scene.Scene.FindObject("Attract Veil")!.ActiveSelf, "the veil is gone with the show");
    }

    [Fact]
    public void A_real_match_never_gives_way_to_the_show_and_after_it_the_quiet_time_starts_again()
    {
        using var folder = new TemporaryFolder();
        using var scene = new StageBuilder(seed: 2).WithWholeScene().WithDataDirectory(folder.Path).Build();
        var attract = attractOf(scene);
        scene.StartMatchAndFirstRound();

        scene.Host.RunFor(attract.idleSeconds * 2f);
        Assert.False(AttractMatch.playing, "nobody pressing during a match is no reason for a show");
        scene.Controller.endGame();
        // Again 1 s short, then 1 s past. Had the quiet time run on during the match, the show
        // would already be playing here.
        scene.Host.RunFor(attract.idleSeconds - 1f);
        Assert.False(AttractMatch.playing, "the quiet time counts from the end of the match");
        scene.Host.RunFor(2f);
        Assert.True(AttractMatch.playing, "a quiet menu after the match gets its show");
    }
}
