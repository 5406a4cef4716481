using System.Globalization;

namespace Bench.Reliability;

/// <summary>What one monkey run went through, and the first broken rule if there was one.</summary>
public sealed record MonkeyReport(
    int Seed, int Inputs, long Frames, double GameSeconds, int Matches, int Goals, int Victories, int Pauses, int WaivedFrames, MonkeyFailure? Failure)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"seed {Seed}: {Inputs} inputs, {Frames} frames, {GameSeconds:0} s of game time, {Matches} matches, {Goals} goals, {Victories} victories, {Pauses} pauses, {WaivedFrames} frames breaking a waived rule: ")
        + (Failure is null ? "no rule broken" : Failure.ToString());
}
