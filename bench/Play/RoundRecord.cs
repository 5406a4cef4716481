namespace Bench.Play;

/// <summary>One played round: the seed of its run, when it started in game time, and how long it lasted.</summary>
internal readonly record struct RoundRecord(int Seed, double StartedAt, double Length);
