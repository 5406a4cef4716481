using System.Globalization;
using System.Numerics;
using Game.Content;
using Platform.Hosting;

namespace Bench.Play;

/// <summary>
/// Not a benchmark: what the timing of a press does to the ball. On the real
/// game scene (both sides human, bumpers sunk, fixed seed) a ball leaves the
/// serve point at the serve speed along a line toward a resting flipper (aimed
/// at its tip, middle or hinge end), and the flipper's key is pressed on
/// every frame from well before to just after the moment the ball reaches the
/// resting bar, and held. For each press it prints the ball's speed off the
/// bar (and as a multiple of the serve speed), its direction, what it meets
/// next (the centre line, a wall, the same bar again, a goal) and whether it
/// went into the shooter's own goal; and a row with no press at all.
/// Run: dotnet run -c Release --project bench -- --press-timing
/// </summary>
internal static class PressTiming
{
    // Where along the resting bar the lines aim, from the hinge; the ends keep a
    // ball's radius clear of the bar's ends so the ball meets the face.
    private static readonly (string Name, float FromHinge)[] Lines = [("tip", 2.95f), ("middle", 1.5f), ("hinge end", 0.5f)];

    // The serve draws each of its two components from 0.5 to 1 of 10 u/s (ResetBall):
    // 7.1 to 14.1 u/s, 10.6 for the middle draw.
    private const float MiddleServeSpeed = 10.6066f;

    // A press counts as well timed when the ball leaves at least this multiple of the serve speed.
    private const float FastShare = 1.5f;

    private const int AimTries = 6;
    private const float AimTolerance = 0.05f;

    public static int Run(IReadOnlyList<string> args)
    {
        var options = new PlayArguments(args, "--seed", "--speed", "--hold", "--from", "--to", "--flippers", "--buttons");
        var seed = options.Number("--seed", 1);
        var speed = (float)options.Seconds("--speed", MiddleServeSpeed);
        var hold = options.Seconds("--hold", 0.2);
        var from = options.Seconds("--from", -0.30);
        var to = options.Seconds("--to", 0.25);
        var single = options.Text("--buttons", "one") switch
        {
            "one" => true,
            "two" => false,
            var other => throw new ArgumentException($"--buttons is one (a key raises both bars of its side, the game's default) or two, not \"{other}\""),
        };
        var flippers = options.Text("--flippers", "all");
        IReadOnlyList<PressTarget> targets = flippers == "all" ? PressTarget.All : [.. flippers.Split(',').Select(PressTarget.Parse)];
        var holdFrames = (int)Math.Round(hold / HeadlessHost.FrameTime);

        using (var probe = new PressTrial(seed, targets[0], single))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"press timing: seed {seed} ({probe.BallName}), bumpers sunk, serve speed {speed:0.0} u/s from the serve point, "
                + $"{(single ? "one button per side (a key raises both bars)" : "two buttons per side")}, key held {holdFrames} frames ({holdFrames * HeadlessHost.FrameTime:0.000} s)"));
        }
        Console.WriteLine("press: seconds from the ball reaching the resting bar to the bar starting up (a key pressed in one frame moves the bar from the next);");
        Console.WriteLine("angle: degrees from straight up the table, + to the shooter's left; aim: where the line off the bar crosses the centre line, + to the shooter's left;");
        Console.WriteLine("next: what the ball met first after leaving the bar (x: how far up the table, from the centre line, in the shooter's view)");
        foreach (var target in targets)
        {
            foreach (var (name, fromHinge) in Lines)
            {
                Line(seed, target, name, fromHinge, speed, holdFrames, single, from, to);
            }
        }
        return 0;
    }

    private static void Line(int seed, PressTarget target, string name, float fromHinge, float speed, int holdFrames, bool single, double from, double to)
    {
        var (direction, hit, idle) = Aim(seed, target, fromHinge, speed, single);
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{target.Name} flipper, line at its {name} (aimed {fromHinge:0.00} from the hinge, met at {hit:0.00}), ball in at {idle.SpeedIn:0.0} u/s"));
        Console.WriteLine("  press      out u/s  × serve  angle   aim    next                            own goal");
        Console.WriteLine(Row("none", idle, speed));
        var arrivalFrame = idle.ArrivalStep / StepsPerFrame;
        var first = arrivalFrame + (int)Math.Floor(from / HeadlessHost.FrameTime) - 2;
        var last = arrivalFrame + (int)Math.Ceiling(to / HeadlessHost.FrameTime) + 1;
        var pressed = new List<(float Offset, PressShot Shot)>();
        for (var frame = Math.Max(0, first); frame <= last; frame++)
        {
            using var trial = new PressTrial(seed, target, single);
            trial.Run(Start(trial), direction * speed, frame, holdFrames);
            var shot = PressShot.Read(trial, target);
            var offset = (shot.PressStep - idle.ArrivalStep) * PressTrial.StepSeconds;
            if (offset < from - 1e-4 || offset > to + 1e-4)
            {
                continue;
            }
            pressed.Add((offset, shot));
            Console.WriteLine(Row(string.Create(CultureInfo.InvariantCulture, $"{offset:+0.000;-0.000;0.000}"), shot, speed));
        }
        Console.WriteLine(Summary(pressed, idle, speed));
    }

    // How many presses sent the ball clearly faster than the serve, over which span of press times, and where the earliest and latest of them aimed.
    private static string Summary(List<(float Offset, PressShot Shot)> pressed, PressShot idle, float serve)
    {
        var fast = pressed.Where(p => p.Shot.SpeedOut >= FastShare * serve && !p.Shot.OwnGoal).ToList();
        var own = pressed.Count(p => p.Shot.OwnGoal);
        if (fast.Count == 0)
        {
            return string.Create(CultureInfo.InvariantCulture,
                $"  summary: no press of {pressed.Count} sent the ball {FastShare:0.0}× the serve or faster; no press {idle.SpeedOut / serve:0.00}×; own goals {own}");
        }
        var speeds = fast.Select(p => (double)p.Shot.SpeedOut).Order().ToList();
        var (earliest, latest) = (fast[0], fast[^1]);
        return string.Create(CultureInfo.InvariantCulture,
            $"  summary: {fast.Count} of {pressed.Count} presses ≥ {FastShare:0.0}× the serve, from {earliest.Offset:+0.000;-0.000;0.000} to {latest.Offset:+0.000;-0.000;0.000} s, "
            + $"median {Percentiles.Of(speeds, 0.5) / serve:0.0}× (no press {idle.SpeedOut / serve:0.00}×); angle {earliest.Shot.Angle:+0;-0;0}° at the earliest, {latest.Shot.Angle:+0;-0;0}° at the latest ({fast.Min(p => p.Shot.Angle):+0;-0;0}° to {fast.Max(p => p.Shot.Angle):+0;-0;0}°); own goals {own}");
    }

    private static int StepsPerFrame => (int)Math.Round(HeadlessHost.FrameTime / PressTrial.StepSeconds);

    private static string Row(string press, PressShot shot, float serve) => !shot.Touched
        ? $"  {press,-9}  {shot.After}"
        : string.Create(CultureInfo.InvariantCulture,
            $"  {press,-9}  {shot.SpeedOut,7:0.0}  {shot.SpeedOut / serve,7:0.00}  {shot.Angle,5:+0;-0;0}°  {Aim(shot.AimAcross),5}  {shot.After,-30}  {(shot.OwnGoal ? "OWN GOAL" : "no")}");

    private static string Aim(float across) => float.IsNaN(across) ? "back" : string.Create(CultureInfo.InvariantCulture, $"{across:+0.0;-0.0;0.0}");

    // The ball rests on the floor at the serve point.
    private static Vector3 Start(PressTrial trial) => new(0f, ArenaLayout.Default.FloorTop + trial.Radius, 0f);

    /// <summary>
    /// The direction from the serve point whose ball meets the resting bar at
    /// the wanted place: first straight at it, then corrected by where the
    /// unpressed shots met the bar (the floor's push bends the path a little).
    /// </summary>
    private static (Vector3 Direction, float Hit, PressShot Idle) Aim(int seed, PressTarget target, float fromHinge, float speed, bool single)
    {
        float angle;
        using (var first = new PressTrial(seed, target, single))
        {
            var toward = FacePoint(first, target, fromHinge) - Start(first);
            angle = MathF.Atan2(toward.Z, toward.X);
        }
        var (hit, idle) = Shoot(seed, target, angle, speed, single);
        var (previousAngle, previousHit) = (angle, hit);
        angle += 0.01f;
        for (var i = 0; i < AimTries && MathF.Abs(hit - fromHinge) > AimTolerance; i++)
        {
            var (nextHit, nextIdle) = Shoot(seed, target, angle, speed, single);
            var slope = (nextHit - previousHit) / (angle - previousAngle);
            (previousAngle, previousHit, hit, idle) = (angle, nextHit, nextHit, nextIdle);
            if (MathF.Abs(hit - fromHinge) <= AimTolerance || !float.IsFinite(slope) || slope == 0f)
            {
                break;
            }
            angle -= (hit - fromHinge) / slope;
        }
        return (new Vector3(MathF.Cos(previousAngle), 0f, MathF.Sin(previousAngle)), hit, idle);
    }

    private static (float Hit, PressShot Idle) Shoot(int seed, PressTarget target, float angle, float speed, bool single)
    {
        using var trial = new PressTrial(seed, target, single);
        trial.Run(Start(trial), new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * speed, pressFrame: -1, holdFrames: 0);
        var shot = PressShot.Read(trial, target);
        var hit = shot.Touched ? trial.Bar.Object.Transform.InverseTransformPoint(trial.FirstTouchPoint).X : float.NaN;
        return (hit, shot);
    }

    // The point on the resting bar's face toward the centre line, a ball's radius out, where the ball's centre is at the touch.
    private static Vector3 FacePoint(PressTrial trial, PressTarget target, float fromHinge)
    {
        var bar = trial.Bar;
        var half = bar.Size.Z / 2f;
        var a = bar.Object.Transform.TransformPoint(new Vector3(fromHinge, 0f, half));
        var b = bar.Object.Transform.TransformPoint(new Vector3(fromHinge, 0f, -half));
        var (front, back) = target.Forward(a) > target.Forward(b) ? (a, b) : (b, a);
        var outward = Vector3.Normalize((front - back) with { Y = 0f });
        return front + outward * trial.Radius;
    }
}
