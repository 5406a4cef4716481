using System.Numerics;
using Game.Ai;
using Game.Content;
using Game.Match;
using Game.Tests.Harness;
using Platform.Input;

namespace Game.Tests.Ai;

[Collection(GameStateCollection.Name)]
public sealed class AttractMatchTests
{
    // The middle of the 1280 × 720 headless screen, where the play button sits.
    private static readonly Vector2 PlayButton = new(640f, 340f);

    private static AttractMatch attractOf(SceneHarness scene) => scene.Host.Scene.FindAll<AttractMatch>().Single();

    private static void watchUntilAGoal(SceneHarness scene)
    {
        var quiet = attractOf(scene).idleSeconds;
        scene.Host.RunFor(quiet + 0.5f);
        Assert.True(AttractMatch.playing, $"after {quiet} s without a key or a click the computer should play for show");
        Assert.True(scene.Host.RunUntil(() => Scores.p1Score + Scores.p2Score > 0, 240f), "the show should see a goal within 240 s");
    }

    [Fact]
    public void A_quiet_menu_gets_both_sides_played_by_the_computer_behind_it_without_sounds()
    {
        using var folder = new TemporaryFolder();
        using var scene = new SceneHarness(seed: 3, dataDirectory: folder.Path);
        var attract = attractOf(scene);

        scene.Host.RunFor(attract.idleSeconds - 1f);
        Assert.False(AttractMatch.playing, "the show waits for the whole quiet time");
        scene.Host.RunFor(1.5f);

        Assert.True(AttractMatch.playing && GameController.gameRunning, "the show is a running match");
        Assert.True(scene.Host.Scene.FindObject("p1 Computer")!.ActiveSelf && scene.Host.Scene.FindObject("p2 Computer")!.ActiveSelf, "the computer plays both sides");
        Assert.True(scene.Host.Scene.FindObject("Start")!.ActiveSelf, "the play prompt stays on show above the match");
        Assert.True(scene.Host.Scene.FindObject("Attract Veil")!.ActiveSelf, "the table is dimmed behind the prompt");
        scene.Host.RunFor(20f);
        Assert.Empty(scene.Host.RecordedAudio.Played);
    }

    [Theory]
    [InlineData("key", false, false, false)]
    [InlineData("click", false, false, false)]
    [InlineData("key", true, false, true)]
    [InlineData("click", false, true, true)]
    public void The_first_key_or_click_ends_the_show_and_leaves_no_trace_on_the_real_match(string input, bool p1Ai, bool p2Ai, bool endless)
    {
        using var folder = new TemporaryFolder();
        using var scene = new SceneHarness(seed: 5, dataDirectory: folder.Path);
        AiPlayer.setAi(Player.p1, p1Ai);
        AiPlayer.setAi(Player.p2, p2Ai);
        GameController.setEndlessMode(endless);
        var tally = SessionRig.Build(scene.Host.Scene, scene.Controller, autoplay: false);
        watchUntilAGoal(scene);

        if (input == "key")
        {
            scene.Host.Script.Tap(Key.W);
        }
        else
        {
            scene.Host.Script.PointerDown(0, PlayButton);
        }
        scene.Host.Step();
        Assert.False(AttractMatch.playing || GameController.gameRunning, $"the {input} should end the show in the frame it came");
        scene.Host.Script.PointerUp(0, PlayButton);
        scene.Host.RunFor(1f);

        Assert.False(GameController.gameRunning, "the click that ends the show does not also start a match");
        Assert.Equal((0, 0), (Scores.p1Score, Scores.p2Score));
        Assert.Equal((p1Ai, p2Ai, endless), (AiPlayer.player1Ai, AiPlayer.player2Ai, GameController.endlessMode));
        Assert.Empty(Directory.GetFiles(folder.Path));
        Assert.Same(scene.Host.RecordedAudio, scene.Host.Audio);
        Assert.True(tally.matchesEnded == 0, "the show is not a match of the run");
        Assert.True(scene.Host.Scene.FindObject("Start")!.ActiveSelf, "the player has the menu");
        Assert.False(scene.Host.Scene.FindObject("Attract Veil")!.ActiveSelf, "the veil is gone with the show");
    }

    [Fact]
    public void A_real_match_never_gives_way_to_the_show_and_after_it_the_quiet_time_starts_again()
    {
        using var folder = new TemporaryFolder();
        using var scene = new SceneHarness(seed: 2, dataDirectory: folder.Path);
        var attract = attractOf(scene);
        scene.StartMatchAndFirstRound();

        scene.Host.RunFor(attract.idleSeconds * 2f);
        Assert.False(AttractMatch.playing, "nobody pressing during a match is no reason for a show");
        scene.Controller.endGame();
        scene.Host.RunFor(attract.idleSeconds - 1f);
        Assert.False(AttractMatch.playing, "the quiet time counts from the end of the match");
        scene.Host.RunFor(1.5f);
        Assert.True(AttractMatch.playing, "a quiet menu after the match gets its show");
    }
}
