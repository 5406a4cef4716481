/*
 * Checks the three strengths of the computer: their preset values, when a choice takes effect, how
 * easy eases off, and how a choice is saved and read back. The play tests enter volumes by hand
 * and count the presses, or raise a goal's trigger to give a side a point. The storage tests use a
 * bare host over a temporary folder and call forgetLevels, so that the next getLevel has to read
 * the saved record.
 */
using App;
using Game.Ai;
using Game.Match;
using Game.Services;
using Game.Tests.Harness;
using Platform.Hosting;
using Platform.Physics;
using Platform.Scene;

namespace Game.Tests.Ai;

[Collection(GameStateCollection.Name)]
public sealed class ComputerLevelTests
{
    private static void enter(AiInputTrigger volume) => ((Component)volume).OnTriggerEnter(volume.GetComponent<Collider>()!);

    // One entry after another, each given time to press and let go: how many of them pressed.
    private static int pressesOf(GameStage stage, AiInputTrigger volume, int entries)
    {
        // The event is static and the handler ignores the button, so presses of both sides count.
        // The callers let the computer play one side only.
        var pressed = 0;
        void count(PlayerButton _) => pressed++;
        AiPlayer.aiPressButtonEvent += count;
        try
        {
            for (var i = 0; i < entries; i++)
            {
                enter(volume);
                // Outlasts normal's slowest press, 0.4 s of reaction and 0.3 s of hold, so that
                // entries do not overlap.
                stage.Host.RunFor(1.2f);
            }
        }
        finally
        {
            AiPlayer.aiPressButtonEvent -= count;
        }
        return pressed;
    }

    private static void score(GameStage stage, Player scorer)
    {
        // Makes a new goal for each point and raises its trigger directly. Goal keeps state at
        // class level, which is reset first so that an earlier goal cannot affect this one.
        var goal = stage.Scene.CreateObject("Goal for " + scorer).AddComponent<Goal>(g => g.playerWhoScoresToThisGoal = scorer);
        Goal.resetClassState();
        ((Component)goal).OnTriggerEnter(stage.P1.LeftVolume.GetComponent<Collider>()!);
    }

    [Fact]
    public void Normal_is_the_computer_as_first_designed_and_never_eases_off()
    {
        var normal = ComputerPreset.Normal;
        Assert.Equal((0.01f, 0.4f, 0.1f, 0.3f), (normal.MinReactionTime, normal.MaxReactionTime, normal.ButtonMinPress, normal.ButtonMaxPress));
        Assert.True(normal.VolumeShift == 0f, "normal keeps the volumes where the table puts them");
        // No time without conceding can reach infinity, so the easing never begins.
        Assert.True(float.IsPositiveInfinity(normal.EaseAfter), "normal never eases off");
        Assert.Same(normal, ComputerPreset.Of(ComputerLevel.normal));
    }

    [Theory]
    [InlineData(ComputerLevel.easy)]
    [InlineData(ComputerLevel.hard)]
    [InlineData(ComputerLevel.normal)]
    public void A_strength_chosen_during_a_game_takes_effect_at_the_next_game_start(ComputerLevel level)
    {
        using var folder = new TemporaryFolder();
        AiPlayer.player1Ai = true;
        using var stage = new StageBuilder().WithFlippers().WithDataDirectory(folder.Path).Build();
        var computer = stage.P1.Computer;
        // Taken before the first game start, because a game start may move the volume.
        var home = stage.P1.LeftVolume.Transform.LocalPosition;
        stage.StartGame();

        AiPlayer.setLevel(Player.p1, level);
        stage.Host.RunFor(0.5f);
        // Half a second into the game the numbers and the volume are still those of normal, the
        // strength in force when the game began.
        Assert.Equal((0.01f, 0.4f, 0.1f, 0.3f), (computer.minReactionTime, computer.maxreactionTime, computer.buttonMinPress, computer.buttonMaxPress));
        Assert.Equal(home, stage.P1.LeftVolume.Transform.LocalPosition);

        stage.Controller.endGame();
        stage.StartGame();
        var preset = ComputerPreset.Of(level);
        Assert.Equal((preset.MinReactionTime, preset.MaxReactionTime, preset.ButtonMinPress, preset.ButtonMaxPress),
            (computer.minReactionTime, computer.maxreactionTime, computer.buttonMinPress, computer.buttonMaxPress));
        // Player 1's volumes lie at x < 0, in front of the goal at x = -13: toward the flipper is toward -x.
        var moved = stage.P1.LeftVolume.Transform.LocalPosition;
        // A positive shift lowers x: from -8, a shift of 1 gives -9. Only x gets a tolerance,
        // since z must not be touched at all.
        Assert.True(MathF.Abs(moved.X - (home.X - preset.VolumeShift)) < 1e-4f && moved.Z == home.Z,
            $"the volume should stand {preset.VolumeShift} units nearer its flipper than the table puts it, at x {home.X - preset.VolumeShift}, not {moved.X}");
        // The choice for player 1 leaves the other side as it was.
        Assert.Equal(ComputerLevel.normal, AiPlayer.getLevel(Player.p2));
    }

    [Fact]
    public void Easy_eases_off_while_its_opponent_goes_without_a_point_and_recovers_when_the_opponent_scores()
    {
        using var folder = new TemporaryFolder();
        AiPlayer.player1Ai = true;
        using var stage = new StageBuilder(seed: 4).WithFlippers().WithDataDirectory(folder.Path).Build();
        AiPlayer.setLevel(Player.p1, ComputerLevel.easy);
        stage.StartGame();
        var computer = stage.P1.Computer;
        var easy = ComputerPreset.Easy;

        // Fourteen entries of 1.2 s take 16.8 s, which stays inside the first 20 s. Each one must
        // press.
        Assert.Equal(14, pressesOf(stage, stage.P1.LeftVolume, 7) + pressesOf(stage, stage.P1.RightVolume, 7));
        Assert.True(computer.easing == 0f, "within the first 20 s of the game easy plays at its full strength");

        // Easing begins after EaseAfter seconds without conceding and reaches 1 when EaseSpan more
        // have passed. The time already played only adds to that.
        stage.Host.RunFor(easy.EaseAfter + easy.EaseSpan);
        Assert.True(computer.easing == 1f, "after a long time without conceding easy eases off fully");
        score(stage, Player.p1);
        Assert.True(computer.easing == 1f, "its own point does not make easy play harder");
        var eased = pressesOf(stage, stage.P1.LeftVolume, 60);
        // Fully eased, the computer lets some entries go by. Which ones is random, so the test
        // accepts 20 to 60 percent of the 60 entries.
        Assert.InRange(eased, 12, 36);

        // Player 2 is the opponent here, so this point, unlike the one above, resets the easing at
        // once.
        score(stage, Player.p2);
        Assert.True(computer.easing == 0f, "the opponent's point brings easy back to its full strength");
        Assert.Equal(10, pressesOf(stage, stage.P1.LeftVolume, 10));
    }

    [Theory]
    [InlineData(ComputerLevel.normal)]
    [InlineData(ComputerLevel.hard)]
    public void Only_easy_eases_off(ComputerLevel level)
    {
        using var folder = new TemporaryFolder();
        AiPlayer.player2Ai = true;
        using var stage = new StageBuilder().WithFlippers().WithDataDirectory(folder.Path).Build();
        AiPlayer.setLevel(Player.p2, level);
        stage.StartGame();

        stage.Host.RunFor(200f);

        Assert.True(stage.P2.Computer.easing == 0f, $"{level} should play at full strength however long its opponent goes without a point");
        Assert.Equal(10, pressesOf(stage, stage.P2.RightVolume, 10));
    }

    [Theory]
    [InlineData(ComputerLevel.easy)]
    [InlineData(ComputerLevel.normal)]
    [InlineData(ComputerLevel.hard)]
    public void A_chosen_strength_is_saved_as_a_record_and_read_back_at_the_next_launch(ComputerLevel level)
    {
        using var folder = new TemporaryFolder();
        using var scope = new GameStateScope();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = folder.Path });

        AiPlayer.setLevel(Player.p2, level);
        // Drops the strengths held in memory; without this the value read below could come from
        // there and not from the file.
        AiPlayer.forgetLevels();

        Assert.True(File.Exists(folder.PathOf("p2Level")), "the strength should be saved at once under the name p2Level");
        Assert.False(File.Exists(folder.PathOf("p1Level")), "the other side's strength was not changed, so nothing is saved for it");
        Assert.Equal(level, AiPlayer.getLevel(Player.p2));
        Assert.Equal((int)level, DataSerializer.load<IntContainer>("p2Level")!.data);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(7)]
    [InlineData(-1)]
    public void Without_a_saved_strength_or_with_one_the_game_does_not_know_the_computer_plays_normal(int? stored)
    {
        using var folder = new TemporaryFolder();
        using var scope = new GameStateScope();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = folder.Path });
        // With null nothing is written, which is the case of a missing record. The values 7 and -1
        // lie above and below the known strengths.
        if (stored is { } value)
        {
            new IntContainer { path = "p1Level", data = value }.save();
        }
        AiPlayer.forgetLevels();

        Assert.Equal(ComputerLevel.normal, AiPlayer.getLevel(Player.p1));
        // Asked a second time so that the count below also shows that the warning is not repeated.
        Assert.Equal(ComputerLevel.normal, AiPlayer.getLevel(Player.p1));
        var warnings = host.Captured.Entries.Count(e => e.Level == Platform.Logging.LogLevel.Warning);
        Assert.True(warnings == (stored is null ? 0 : 1), $"an unknown strength is said once in the log, a missing one not at all; {warnings} warnings");
    }

    [Fact]
    public void The_command_line_strength_is_saved_and_played_from_the_first_game()
    {
        using var folder = new TemporaryFolder();
        using var scope = new GameStateScope();
        using var host = new HeadlessHost(new HostOptions { Seed = 2, DataDirectory = folder.Path });
        var session = new GameSession(host, new AppOptions { Headless = true, Autoplay = true, Player2Computer = true, Player2Level = ComputerLevel.hard });

        session.Start();
        host.RunFor(1f);

        // Single throws unless exactly one computer is enabled, so this also checks that player 1
        // stays human.
        var computer = host.Scene.FindAll<AiPlayer>().Single(a => a.aiPlayerEnabled);
        Assert.Same(ComputerPreset.Hard, computer.preset);
        AiPlayer.forgetLevels();
        Assert.Equal(ComputerLevel.hard, AiPlayer.getLevel(Player.p2));
    }
}
