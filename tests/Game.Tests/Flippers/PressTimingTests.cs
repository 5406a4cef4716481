using System.Numerics;
using Game.Content;
using Game.Flippers;
using Game.Match;
using Game.Tests.Harness;
using Platform.Input;

namespace Game.Tests.Flippers;

/// <summary>
/// What a press is for: a served ball sent at blue's left bar never comes
/// back faster than it was served when nobody presses (it comes back slower,
/// or the resting bars let it into the goal), and comes back clearly faster
/// when blue's key is pressed at the right moment, through the keyboard as a
/// player presses it. The moment is found by trying presses on the frames
/// before the ball reaches the resting bar, so a retuned table still passes
/// as long as some timing wins.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class PressTimingTests
{
    // The middle of the three served speeds: each component drawn halfway between 0.5 and 1 of 10 u/s.
    private static readonly float ServeSpeed = new Vector2(7.5f, 7.5f).Length();
    private const int HoldFrames = 12;
    private const int FramesPerTry = 90;

    [Fact]
    public void A_well_timed_press_sends_a_served_ball_off_clearly_faster_than_the_serve_and_no_press_never_does()
    {
        var (idleSpeed, arrival) = Shot(pressFrame: null);
        Assert.True(arrival > 0, "the served ball should reach blue's left bar");
        Assert.True(idleSpeed < ServeSpeed,
            $"a resting bar should not send the ball back faster than the serve's {ServeSpeed:0.0} u/s, but it came back at {idleSpeed:0.0} u/s");

        // From a quarter of a second before the ball would reach the resting bar up to that moment.
        var best = 0f;
        for (var frame = arrival - 15; frame <= arrival; frame += 3)
        {
            best = MathF.Max(best, Shot(frame).Speed);
        }
        Assert.True(best >= 1.5f * ServeSpeed,
            $"some press in the quarter second before the ball reaches the bar should send it back at least 1.5 times the serve's {ServeSpeed:0.0} u/s, but the fastest was {best:0.0} u/s");
    }

    // Serves the ball from the serve point at the middle of blue's resting left bar and presses W in the
    // given frame, if any. Gives the fastest the ball went back up the table (0 if it never came back),
    // and the frame in which it first met something: with the bumpers sunk, that is the bar.
    private static (float Speed, int Arrival) Shot(int? pressFrame)
    {
        using var s = new StageBuilder(seed: 1).WithWholeScene().Build();
        s.Host.Scene.FindObject("Bumpers")!.SetActive(false);
        GameController.setEndlessMode(true);
        s.StartMatchAndFirstRound();
        var ball = s.Ball!;
        var bar = s.Host.Scene.FindAll<FlipperComponent>().Single(f => f.GetComponent<FlipperInput>()!.targetController == PlayerButton.P1Left);
        var start = new Vector3(0f, 0.5f, 0f);
        ball.Transform.Position = start;
        var served = Vector3.Normalize(MiddleOfFace(bar) - start) * ServeSpeed;
        ball.Velocity = served;
        var speed = 0f;
        var arrival = -1;
        for (var frame = 0; frame < FramesPerTry && ResetBall.Instance is not null; frame++)
        {
            if (frame == pressFrame)
            {
                s.Host.Script.Press(Key.W);
            }
            if (frame == pressFrame + HoldFrames)
            {
                s.Host.Script.Release(Key.W);
            }
            s.Host.Step();
            var flat = ball.Velocity with { Y = 0f };
            if (arrival < 0 && Vector3.Distance(flat, served) > 1f)
            {
                arrival = frame;
            }
            if (flat.X > 0f)
            {
                speed = MathF.Max(speed, flat.Length());
            }
        }
        return (speed, arrival);
    }

    // The point a ball's radius out from the middle of the resting bar's face toward the centre line.
    private static Vector3 MiddleOfFace(FlipperComponent flipper)
    {
        var layout = FlipperLayout.Default;
        var along = layout.Length / 2f - layout.PivotInset;
        var a = flipper.Transform.TransformPoint(new Vector3(along, 0f, layout.Thickness / 2f + 0.5f));
        var b = flipper.Transform.TransformPoint(new Vector3(along, 0f, -layout.Thickness / 2f - 0.5f));
        return a.X > b.X ? a : b;
    }
}
