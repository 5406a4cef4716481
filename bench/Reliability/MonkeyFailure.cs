using System.Globalization;

namespace Bench.Reliability;

/// <summary>A rule the monkey saw broken, with what it takes to replay the run up to it.</summary>
public sealed record MonkeyFailure(int Seed, int InputIndex, int Frame, MonkeyRule Rule, string Broken, IReadOnlyList<string> LastInputs)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"seed {Seed}, input {InputIndex}, frame {Frame}: {Broken}. Replay: dotnet run -c Release --project bench -- --monkey {InputIndex + 1} {Seed}. Last inputs: {string.Join("; ", LastInputs)}");
}
