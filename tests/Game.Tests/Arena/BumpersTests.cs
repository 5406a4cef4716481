/*
 * Drives bumper layouts through rounds by calling onPrepareRound and onRoundEnd by hand and
 * running a headless host, then checks which layout is up and at what height. Most tests use a
 * BumperStage, whose Shown gives the index of the raised layout, or -1 while all are hidden; the
 * last plays a match on the whole scene. A layout rests hidden at y = -3 and stands on the table
 * at y = 0. Rise and sink each take half a second, so a wait of 0.6 s sees either one finished.
 */
using System.Numerics;
using Game.Arena;
using Game.Tests.Harness;

namespace Game.Tests.Arena;

[Collection(GameStateCollection.Name)]
public sealed class BumpersTests
{
    /// <summary>
    /// Heights come out of stepped movement, so positions are compared within 0.001 instead of
    /// exactly.
    /// </summary>
    private static readonly VectorNear Near = new(1e-3f);

    [Fact]
    public void Every_layout_hides_itself_when_created_and_the_parent_collects_them_all()
    {
        using var stage = new BumperStage(layouts: 4);
        Assert.Equal(4, stage.Bumpers.bumpers.Length);
        Assert.Equal(-1, stage.Shown);
    }

    [Fact]
    public void With_four_layouts_the_first_round_takes_the_second_or_the_third_each_about_half_the_time()
    {
        var counts = new int[4];
        using var stage = new BumperStage(layouts: 4);
        // Each new parent starts at index 0; the shared random source moves on between them.
        for (var i = 0; i < 400; i++)
        {
            // The layouts are created before Bumpers is added, and no step runs before
            // onPrepareRound, so the array has to be filled by then.
            var parent = stage.Host.Scene.CreateObject("Bumpers " + i);
            for (var j = 0; j < 4; j++)
            {
                stage.Host.Scene.CreateObject("Layout " + j, parent).AddComponent<BumperSetup>();
            }
            var bumpers = parent.AddComponent<Bumpers>();
            bumpers.onPrepareRound();
            // FindIndex gives -1 when no layout is active, which would throw here, so a round that
            // raises nothing also fails the test.
            counts[Array.FindIndex(bumpers.bumpers, b => b.Object.ActiveSelf)]++;
            Platform.Scene.Component.Destroy(parent);
        }
        // From index 0 of four, the current layout 0 and its neighbour (0 + 4 - 1) % 4 = 3 are
        // ruled out, which leaves 1 and 2.
        Assert.True(counts[0] == 0 && counts[3] == 0, $"the first round should never take the first or the last layout, counts {string.Join(", ", counts)}");
        // An even choice over 400 draws averages 200 with a standard deviation of 10, so the range
        // allows four deviations either way.
        Assert.InRange(counts[1], 160, 240);
        Assert.InRange(counts[2], 160, 240);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_next_layout_is_never_the_current_one_nor_the_one_before_it(int layouts)
    {
        using var stage = new BumperStage(layouts);
        // Matches the index a new parent starts from, so the rule already holds for the first
        // round.
        var previous = 0;
        var seen = new HashSet<int>();
        for (var round = 0; round < 200; round++)
        {
            stage.Bumpers.onPrepareRound();
            var next = stage.Shown;
            Assert.NotEqual(previous, next);
            // "Before" means by index, not by round. Adding layouts first keeps the remainder from
            // going negative: with five layouts and previous 0, index 4 is ruled out. With three
            // layouts only one choice is left, so they follow in the order 1, 2, 0.
            Assert.NotEqual((previous + layouts - 1) % layouts, next);
            seen.Add(next);
            stage.Bumpers.onRoundEnd();
            // Outlasts the sink, so the old layout is hidden before the next round raises another
            // and Shown can mean only one of them.
            stage.Host.RunFor(0.6f);
            Assert.Equal(-1, stage.Shown);
            previous = next;
        }
        Assert.Equal(layouts, seen.Count);
    }

    /// <summary>
    /// With two layouts the rule for larger sets would rule out both, so they alternate instead,
    /// beginning with 1 because the start index is 0. The length of the expected array also sets
    /// the number of rounds.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 0, 0, 0 })]
    [InlineData(2, new[] { 1, 0, 1, 0 })]
    public void One_layout_always_comes_back_and_two_layouts_take_turns(int layouts, int[] expected)
    {
        using var stage = new BumperStage(layouts);
        var taken = new List<int>();
        foreach (var _ in expected)
        {
            stage.Bumpers.onPrepareRound();
            taken.Add(stage.Shown);
            stage.Bumpers.onRoundEnd();
            stage.Host.RunFor(0.6f);
        }
        Assert.Equal(expected, taken);
    }

    [Fact]
    public void A_layout_rises_from_its_authored_height_to_the_table_in_half_a_second()
    {
        using var stage = new BumperStage(layouts: 3);
        stage.Bumpers.onPrepareRound();
        var layout = stage.Layout(stage.Shown);
        stage.Host.RunFor(0.25f);
        // Half of the rise time has passed; an even rise from -3 to 0 would stand at -1.5.
        Assert.InRange(layout.Transform.LocalPosition.Y, -2f, -1f);
        stage.Host.RunFor(0.3f);
        Assert.Equal(Vector3.Zero, layout.Transform.LocalPosition, Near);
    }

    [Fact]
    public void A_round_ended_during_the_rise_stops_it_and_sinks_from_the_partial_height_then_hides()
    {
        using var stage = new BumperStage(layouts: 3);
        stage.Bumpers.onPrepareRound();
        var layout = stage.Layout(stage.Shown);
        stage.Host.RunFor(0.2f);
        var partial = layout.Transform.LocalPosition.Y;
        Assert.InRange(partial, -2f, -1.5f);

        stage.Bumpers.onRoundEnd();
        // A single step is enough to tell the directions apart: a rise still running would have
        // lifted the layout above the partial height.
        stage.Host.Step();
        Assert.True(layout.Transform.LocalPosition.Y < partial, "the layout should sink at once instead of going on rising");
        // Just under half a second since the round end, so the sink takes its full time even from
        // a partial height; the next 0.1 s carries it past the end.
        stage.Host.RunFor(0.45f);
        Assert.True(layout.ActiveSelf, "the layout should stay shown until its sink completes");
        stage.Host.RunFor(0.1f);
        Assert.False(layout.ActiveSelf, "the layout should be hidden once it has sunk");
        Assert.Equal(new Vector3(0f, -3f, 0f), layout.Transform.LocalPosition, Near);
    }

    [Fact]
    public void A_second_round_end_while_sinking_restarts_the_sink_and_it_still_ends_hidden_at_the_bottom()
    {
        using var stage = new BumperStage(layouts: 3);
        stage.Bumpers.onPrepareRound();
        var layout = stage.Layout(stage.Shown);
        stage.Host.RunFor(0.6f);
        stage.Bumpers.onRoundEnd();
        stage.Host.RunFor(0.3f);
        stage.Bumpers.onRoundEnd();
        stage.Host.RunFor(0.3f);
        // The first sink would have hidden the layout 0.5 s after its start. It is now 0.6 s after
        // that but only 0.3 s into the second, so the first one's completion must not have run.
        Assert.True(layout.ActiveSelf, "the restarted sink should run its full half second");
        stage.Host.RunFor(0.25f);
        Assert.False(layout.ActiveSelf, "the layout should be hidden once the restarted sink completes");
        Assert.Equal(new Vector3(0f, -3f, 0f), layout.Transform.LocalPosition, Near);

        stage.Bumpers.onRoundEnd();
        stage.Host.RunFor(0.6f);
        Assert.False(layout.ActiveSelf, "a round end with the layout already hidden should leave it hidden");
    }

    [Fact]
    public void A_round_end_before_any_round_was_prepared_lowers_nothing()
    {
        using var stage = new BumperStage(layouts: 3);
        stage.Bumpers.onRoundEnd();
        stage.Host.RunFor(0.6f);
        // No layout has been raised, so each must still be at its resting depth.
        Assert.All(stage.Bumpers.bumpers, b => Assert.Equal(new Vector3(0f, -3f, 0f), b.Object.Transform.LocalPosition, Near));
        Assert.Empty(stage.Host.Captured.Entries);
    }

    [Fact]
    public void In_a_match_a_layout_stands_on_the_table_through_the_round_and_is_gone_between_rounds()
    {
        using var scene = new StageBuilder(seed: 4).WithWholeScene().Build();
        var bumpers = scene.Host.Scene.FindAll<Bumpers>().Single();
        Assert.All(bumpers.bumpers, b => Assert.False(b.Object.ActiveSelf, $"{b.Object.Name} should be hidden before the match"));
        scene.StartMatchAndFirstRound();
        var shown = bumpers.bumpers.Where(b => b.Object.ActiveSelf).ToList();
        Assert.Single(shown);
        // The exact table height shows that the rise is over by the time the first round is under
        // way.
        Assert.Equal(Vector3.Zero, shown[0].Object.Transform.LocalPosition, Near);

        scene.Controller.endGame();
        scene.Host.RunFor(0.6f);
        Assert.All(bumpers.bumpers, b => Assert.False(b.Object.ActiveSelf, $"{b.Object.Name} should be hidden after the game"));
    }
}
