/*
 * Plays two simulated minutes between two computer sides and checks the text trace against facts
 * gathered separately: the scorers heard from the goal event and the round lengths kept by the
 * game's watch. The trace is split into lines, the finished round lines are matched by position to
 * those two lists, and the indented lines under each are taken as its story. Matching by position
 * works only while the trace, the watch and the event all add one entry per round in playing
 * order.
 */
using System.Globalization;
using Bench.Play;
using Game.Match;
using Game.Tests.Harness;

namespace Game.Tests.Play;

/// <summary>
/// The round trace is what the long rounds were told apart with: its lines
/// must name the side that really scored, come once per round, and carry a
/// round's whole story exactly when the round was longer than asked.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class RoundTraceTests
{
    /// <summary>
    /// The same threshold in seconds goes to the trace and to the checks below. The comparison is
    /// strict, so a round of exactly 6 s counts as short.
    /// </summary>
    private const double LongerThan = 6;

    [Fact]
    public void Every_round_gets_one_line_with_the_side_that_scored_and_only_the_long_rounds_tell_their_story()
    {
        using var scope = new GameStateScope();
        var scorers = new List<string>();
        Action<Player> onScored = p => scorers.Add(p.ToString());
        var output = new StringWriter(CultureInfo.InvariantCulture);
        List<RoundRecord> rounds;
        // Subscribed before the game is built, so no point can be missed.
        Goal.playerScoredEvent += onScored;
        try
        {
            using var game = new PairingGame(seed: 2, PlaySide.Parse("normal"), PlaySide.Parse("normal"), endless: true);
            game.TraceRounds(LongerThan, output);
            while (game.Host.Time.Time < 120f)
            {
                game.Frame();
            }
            // Taken out while the game is still alive, because the using declaration disposes it
            // at the end of this block.
            rounds = game.Watch.Rounds;
        }
        finally
        {
            Goal.playerScoredEvent -= onScored;
        }

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.StartsWith("shape trigger", StringComparison.Ordinal) && l.EndsWith("Goal Player 1", StringComparison.Ordinal));
        // The index in the full output is kept so that the story lines below each round can be
        // found again after filtering.
        var roundLines = lines.Select((l, i) => (Line: l, Index: i)).Where(l => l.Line.StartsWith("round ", StringComparison.Ordinal)).ToList();
        // The round cut off when the time is up has no scorer and no entry in the watch's list, so
        // it is left out of the matching.
        var finished = roundLines.Where(l => !l.Line.EndsWith("unfinished", StringComparison.Ordinal)).ToList();
        Assert.True(finished.Count == rounds.Count && rounds.Count >= 5,
            $"there should be one line for each of the {rounds.Count} rounds played (at least 5), not {finished.Count}");
        // Guards the loop below: if all rounds were short or all were long, one of its two
        // branches would never be tested.
        Assert.True(rounds.Any(r => r.Length > LongerThan) && rounds.Any(r => r.Length <= LongerThan),
            $"two minutes of play should hold rounds on both sides of {LongerThan} s, but: {string.Join(", ", rounds.Select(r => r.Length.ToString("0.0", CultureInfo.InvariantCulture)))}");
        for (var i = 0; i < finished.Count; i++)
        {
            var (line, index) = finished[i];
            Assert.True(line.Contains($" scored {scorers[i]} ", StringComparison.Ordinal), $"round {i + 1} was scored by {scorers[i]}, but its line says: {line}");
            // A story is the unbroken run of lines indented by two spaces right after the round
            // line; the first line without that indent ends it.
            var story = lines.Skip(index + 1).TakeWhile(l => l.StartsWith("  ", StringComparison.Ordinal)).ToList();
            if (rounds[i].Length > LongerThan)
            {
                Assert.True(story.Any(l => l.Contains(" at ", StringComparison.Ordinal)) && story.Any(l => l.Contains(" volume ", StringComparison.Ordinal)) && story.Any(l => l.Contains(" approach ", StringComparison.Ordinal)),
                    $"round {i + 1} lasted {rounds[i].Length:0.0} s and should tell where the ball went, the volumes it entered and its arrivals at the flippers, but told {story.Count} lines");
            }
            else
            {
                Assert.True(story.Count == 0, $"round {i + 1} lasted only {rounds[i].Length:0.0} s and should tell no story, but told {story.Count} lines");
            }
        }
    }
}
