namespace Bench.Play;

/// <summary>
/// One played round: the seed of its run, when it started in game time, how
/// long it lasted, and what the soak's round list shows of it: the bumper
/// layout standing, the serve's velocity along and across the match, who
/// scored (0 when nobody did), how many flipper contacts it saw and how
/// often the ball crossed the centre line.
/// </summary>
internal readonly record struct RoundRecord(int Seed, double StartedAt, double Length,
    string Layout = "", float ServeX = 0f, float ServeZ = 0f, int Scorer = 0, int FlipperContacts = 0, int Crossings = 0);
