/*
 * Checks the two-second flashes of the ball, the arena lines and the goal glows. The theories run
 * the same scenario for each: Flash starts it, Flashing reads whether the flash look is on, and
 * AssertResting checks that everything is back, including the material values a flash animates.
 * These use the small FeedbackStage, while the last test builds the whole scene to show that a
 * goal and a round's preparation set the flashes off.
 */
using System.Numerics;
using Game.Match;
using Game.Tests.Harness;
using Platform.Rendering;

namespace Game.Tests.Arena;

/// <summary>
/// Scores is static, and xUnit does not run tests of one collection in parallel, so those in this
/// one cannot disturb each other's score.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class FlashTests
{
    /// <summary>
    /// Names a flasher in the theory data, since the real components exist only once a test has
    /// built its stage. A new member needs its own case in the three helpers below, or it is
    /// treated as Glows.
    /// </summary>
    public enum Flasher
    {
        Ball,
        Lines,
        Glows,
    }

    public static TheoryData<Flasher> Flashers => new() { Flasher.Ball, Flasher.Lines, Flasher.Glows };

    [Theory]
    [MemberData(nameof(Flashers))]
    public void A_flash_shows_the_flash_look_and_two_seconds_later_the_resting_look_is_back(Flasher flasher)
    {
        using var stage = new FeedbackStage();
        Flash(stage, flasher);
        stage.Host.RunFor(0.1f);
        Assert.True(Flashing(stage, flasher), $"the {flasher} should show its flash look 0.1 s into the flash");
        // Brings the total to 2.1 s, just past the end of the flash.
        stage.Host.RunFor(2f);
        AssertResting(stage, flasher);
    }

    [Theory]
    [MemberData(nameof(Flashers))]
    public void A_flash_started_during_another_cuts_it_short_without_its_completion_and_runs_its_full_two_seconds(Flasher flasher)
    {
        using var stage = new FeedbackStage();
        Flash(stage, flasher);
        stage.Host.RunFor(1f);
        Flash(stage, flasher);
        // The first flash would have completed, and restored the resting look, 1 s from now.
        stage.Host.RunFor(1.5f);
        Assert.True(Flashing(stage, flasher), $"the {flasher} should still flash 1.5 s into the second flash");
        // The second flash is now 2.1 s old and must have completed by itself.
        stage.Host.RunFor(0.6f);
        AssertResting(stage, flasher);
    }

    [Fact]
    public void The_sliding_streak_leaps_toward_the_full_slide_early_in_a_flash()
    {
        using var stage = new FeedbackStage();
        stage.LineFlasher.FlashTheLines();
        stage.Host.RunFor(0.2f);
        // Only a tenth of the flash has passed. An even slide over one texture width would stand
        // near 0.1 here, so the range demands a quick start.
        Assert.InRange(stage.LineFlash.MainTextureOffset.X, 0.2f, 0.35f);
    }

    [Fact]
    public void The_glows_are_hidden_until_they_flash_and_the_tint_rises_from_black()
    {
        using var stage = new FeedbackStage();
        Assert.All(stage.Glows, g => Assert.False(g.ActiveSelf, $"{g.Name} should be hidden before any flash"));
        stage.GlowFlasher.FlashGlow();
        stage.Host.Step();
        Assert.All(stage.Glows, g => Assert.True(g.ActiveSelf, $"{g.Name} should show during a flash"));
        // One step into the rise, the check is only that the tint has left its resting colour, not
        // which dark shade it has reached.
        Assert.NotEqual(FeedbackStage.GlowColour, stage.GlowMaterial.GetColor(Material.TintColorProperty));
    }

    [Fact]
    public void A_goal_flashes_its_lines_and_glows_and_rounds_flash_the_lines_when_prepared()
    {
        using var stage = new StageBuilder(seed: 2).WithWholeScene().Build();
        var goal = stage.Built.Arena.Player2Goal;
        var lines = (Game.Arena.flashArenaLines)goal.myFlashLines!;
        var glows = (Game.Arena.flashGlows)goal.myFlashGlow!;
        var line = lines.arenaLines[0];
        // Taken before the match starts, because preparing a round swaps the line's material.
        var rest = line.SharedMaterial;
        stage.StartMatchAndFirstRound();
        // Lets the flash from the round's preparation run out, so that a changed material later on
        // can come only from the goal.
        stage.Host.RunFor(2.1f);
        Assert.Same(rest, line.SharedMaterial);
        Assert.All(glows.glowObjects, g => Assert.False(g.ActiveSelf, $"{g.Name} should be hidden between goals"));

        // Sends the ball at 30 units a second toward +x from a spot close to the goal, so it
        // scores well within the one-second limit.
        stage.Ball!.Velocity = new Vector3(30f, 0f, 0f);
        stage.Ball!.Transform.Position = new Vector3(12.6f, 0.49f, 0f);
        stage.RunUntil(() => Scores.p1Score == 1, 1f, "player 1 should score in the goal at +x");
        // RunUntil returns as soon as the score changes, so the goal's flash is still near its
        // beginning.
        Assert.NotSame(rest, line.SharedMaterial);
        Assert.True(glows.glowObjects[0].ActiveSelf, "the goal's glow should light up on the goal");
        Assert.Contains("scoreUp", stage.Sounds);
    }

    private static void Flash(FeedbackStage stage, Flasher flasher)
    {
        switch (flasher)
        {
            case Flasher.Ball:
                stage.Ball.FlashBall();
                break;
            case Flasher.Lines:
                stage.LineFlasher.FlashTheLines();
                break;
            default:
                stage.GlowFlasher.FlashGlow();
                break;
        }
    }

    /// <summary>
    /// Ball and lines flash by swapping materials, which is compared by reference; glows flash by
    /// being switched on. Lines and glows count as flashing only if the whole set does.
    /// </summary>
    private static bool Flashing(FeedbackStage stage, Flasher flasher) => flasher switch
    {
        Flasher.Ball => stage.BallMesh.SharedMaterial == stage.BallFlash,
        Flasher.Lines => stage.Lines.All(l => l.SharedMaterial == stage.LineFlash),
        _ => stage.Glows.All(g => g.ActiveSelf),
    };

    private static void AssertResting(FeedbackStage stage, Flasher flasher)
    {
        switch (flasher)
        {
            case Flasher.Ball:
                Assert.Same(stage.BallRest, stage.BallMesh.SharedMaterial);
                // The flash material outlives the flash, so its slide has to be back at zero as
                // well as the renderer back on its resting material.
                Assert.Equal(Vector2.Zero, stage.BallFlash.MainTextureOffset);
                break;
            case Flasher.Lines:
                Assert.All(stage.Lines, l => Assert.Same(stage.LineRest, l.SharedMaterial));
                Assert.Equal(Vector2.Zero, stage.LineFlash.MainTextureOffset);
                break;
            default:
                Assert.All(stage.Glows, g => Assert.False(g.ActiveSelf, $"{g.Name} should be hidden after the flash"));
                // The glows are hidden by now, but their material must still get its full colour
                // back after the rise from black.
                Assert.Equal(FeedbackStage.GlowColour, stage.GlowMaterial.GetColor(Material.TintColorProperty));
                break;
        }
    }
}
