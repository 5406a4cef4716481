using System.Globalization;
using System.Numerics;

namespace Bench.Play;

/// <summary>
/// What one press-timing shot did, read from the trial's steps: when the
/// press came, how fast the ball met the bar and how fast it left it for the
/// last time (a late press meets the ball again after its bounce off the
/// resting bar), in which direction, what it met next, and whether it ended
/// in the shooter's own goal.
/// </summary>
internal sealed record PressShot(
    int PressStep,
    int ArrivalStep,
    float SpeedIn,
    float SpeedOut,
    float Angle,
    float AimAcross,
    string After,
    bool OwnGoal)
{
    // The speed is read this many steps after the last touch, once the contact has let go.
    private const int ExitSteps = 2;

    public bool Touched => ArrivalStep >= 0;

    public static PressShot Read(PressTrial trial, PressTarget target)
    {
        var samples = trial.Samples;
        var press = samples.FirstOrDefault(s => s.Pressed).Step;
        var (goalStep, own) = trial.Scored;
        var ownGoal = goalStep >= 0 && own;
        if (trial.Touches.Count == 0)
        {
            var met = trial.Meetings.Count > 0 ? Named(trial.Meetings[0].Name) : "nothing";
            return new PressShot(press, -1, 0f, 0f, float.NaN, float.NaN, "missed the bar, met " + met, ownGoal);
        }
        var arrival = trial.Touches[0];
        var last = trial.Touches[^1];
        var before = SampleAt(samples, arrival);
        var after = SampleAt(samples, last + ExitSteps);
        var velocity = after.Velocity with { Y = 0f };
        var forward = target.Forward(velocity);
        var aim = forward > 0f ? target.Left(after.Position) + target.Left(velocity) * -target.Forward(after.Position) / forward : float.NaN;
        return new PressShot(press, arrival, Flat(before.Velocity), velocity.Length(), target.Angle(velocity), aim,
            Next(trial, target, last + ExitSteps, goalStep, own), ownGoal);
    }

    private static string Next(PressTrial trial, PressTarget target, int from, int goalStep, bool own)
    {
        var events = new List<(int Step, string What)>();
        if (trial.Meetings.FirstOrDefault(m => m.Step > from) is { Name: not null } meeting)
        {
            events.Add((meeting.Step, Named(meeting.Name) + string.Create(CultureInfo.InvariantCulture,
                $" at x {Across(trial, target, meeting.Step).Forward:+0.0;-0.0;0.0}")));
        }
        if (goalStep >= 0)
        {
            events.Add((goalStep, own ? "own goal" : "the far goal"));
        }
        if (trial.Samples.FirstOrDefault(s => s.Step > from && target.Forward(s.Position) > 0f) is { Step: > 0 } crossing)
        {
            events.Add((crossing.Step, string.Create(CultureInfo.InvariantCulture, $"centre line at {target.Left(crossing.Position):+0.0;-0.0;0.0}")));
        }
        return events.Count == 0 ? "nothing in time" : events.MinBy(e => e.Step).What;
    }

    // The ball's place before a step, in the shooter's view; forward measured from the centre line.
    private static (float Forward, float Left) Across(PressTrial trial, PressTarget target, int step)
    {
        var p = SampleAt(trial.Samples, step).Position;
        return (target.Forward(p), target.Left(p));
    }

    private static PressTrial.Sample SampleAt(IReadOnlyList<PressTrial.Sample> samples, int step) =>
        samples.LastOrDefault(s => s.Step <= step) is { Step: > 0 } found ? found : samples[0];

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    // Scene names made short: "P2Left Housing Guide" → "housing guide", "Wall Near" → "wall near".
    private static string Named(string name)
    {
        if (name.EndsWith(" Flipper", StringComparison.Ordinal))
        {
            return "the other bar";
        }
        var words = name.Split(' ');
        var kept = words[0].StartsWith("P1", StringComparison.Ordinal) || words[0].StartsWith("P2", StringComparison.Ordinal) ? words[1..] : words;
        return string.Join(' ', kept).ToLowerInvariant();
    }
}
