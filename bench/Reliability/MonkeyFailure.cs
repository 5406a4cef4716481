using System.Globalization;

namespace Bench.Reliability;

/// <summary>
/// A rule the monkey saw broken, with what it takes to replay the run up to
/// it. The replay switches off the runtime's tiered compilation: code
/// recompiled in the middle of a run can round a float differently, and a
/// long run drifts apart from its replay.
/// </summary>
public sealed record MonkeyFailure(int Seed, int InputIndex, int Frame, MonkeyRule Rule, string Broken, IReadOnlyList<string> LastInputs)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"seed {Seed}, input {InputIndex}, frame {Frame}: {Broken}. Replay: DOTNET_TieredCompilation=0 dotnet run -c Release --project bench -- --monkey {InputIndex + 1} {Seed}. Last inputs: {string.Join("; ", LastInputs)}");
}
