/*
 * Checks the tween service through a headless host: easing, delays, loops, cancelling, replaying
 * and completion, for positions, scales, angles, numbers and colours. Each test gets a fresh host
 * and target object, creates tweens on it, runs frames, and reads the result from the transform or
 * from what the handlers recorded. The service advances tweens once frames run, in scaled time, so
 * the run lengths in the tests decide how far each tween has come. Values in mid-run are compared
 * with a tolerance, while landings on a target are mostly compared exactly.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public sealed class TweenServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _target;

    public TweenServiceTests() => _target = _host.Scene.CreateObject("target");

    private TweenService Tweens => _host.Tweens;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_tween_without_easing_is_linear_and_lands_exactly_on_its_target_then_completes_once()
    {
        var completions = 0;
        Tweens.MoveLocal(_target, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completions++);

        _host.RunFor(0.25f);
        AssertNear(new Vector3(2.5f, 0f, 0f), _target.Transform.LocalPosition);
        Assert.True(Tweens.IsTweening(_target), "the object should be tweened while the tween runs");

        _host.RunFor(0.75f);
        Assert.Equal(new Vector3(10f, 0f, 0f), _target.Transform.LocalPosition);
        Assert.Equal(1, completions);
        Assert.False(Tweens.IsTweening(_target), "a finished tween should no longer count");

        // A further second shows that the finished tween does not call its handler again.
        _host.RunFor(1f);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// The three times cover a tween that has finished (1.5), one still running (0.5) and one
    /// cancelled just before the replay (0.3, below the limit of 0.4 in the body).
    /// </summary>
    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.5f)]
    [InlineData(0.3f)]
    public void A_replayed_tween_runs_again_from_the_value_it_finds_with_its_handlers_and_without_a_second_copy(float replayAfter)
    {
        var completions = 0;
        var tween = Tweens.MoveLocal(_target, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completions++);
        _host.RunFor(replayAfter);
        if (replayAfter < 0.4f)
        {
            // A cancelled tween can be replayed in the same frame, before the service drops it.
            Tweens.Cancel(_target);
        }
        // The replay starts from this value, not from the first start: after 0.5 seconds X is 5,
        // so half a second later it should be 5 + 5 × 0.5 = 7.5.
        var start = _target.Transform.LocalPosition;
        // This is 1 if the tween had already finished and 0 otherwise, so the checks below count
        // only what the replay adds.
        var earlier = completions;

        Tweens.Restart(tween);
        _host.RunFor(0.5f);
        AssertNear(start + (new Vector3(10f, 0f, 0f) - start) * 0.5f, _target.Transform.LocalPosition);
        Assert.Equal(earlier, completions);
        _host.RunFor(0.55f);
        Assert.Equal(new Vector3(10f, 0f, 0f), _target.Transform.LocalPosition);
        Assert.Equal(earlier + 1, completions);
        Assert.False(Tweens.IsTweening(_target), "the replayed tween should end once, like a new one");
    }

    [Fact]
    public void A_finished_tween_leaves_exactly_its_target_value_even_where_float_sums_round()
    {
        // Numbers such as 0.1 and 0.3 have no exact float form, so start + (target - start) can
        // miss the target by the last bit. The exact comparisons below hold only if the final
        // value is the target itself.
        var from = new Vector3(0.1f, 0.7f, 1.3f);
        var to = new Vector3(0.3f, 0.2f, -2.9f);
        _target.Transform.LocalPosition = from;
        var lastValue = 0f;
        var lastColor = Color.Black;
        Tweens.MoveLocal(_target, to, 0.7f);
        Tweens.Value(_target, 0.1f, 0.3f, 0.7f, v => lastValue = v);
        Tweens.Color(_target, new Color(0.1f, 0.7f, 0.3f, 0.9f), new Color(0.3f, 0.2f, 0.7f, 0.1f), 0.7f, c => lastColor = c);

        _host.RunFor(1f);

        Assert.Equal(to, _target.Transform.LocalPosition);
        Assert.Equal(0.3f, lastValue);
        Assert.Equal(new Color(0.3f, 0.2f, 0.7f, 0.1f), lastColor);
    }

    [Fact]
    public void A_world_move_under_a_parent_reaches_the_world_position_and_a_local_move_the_local_one()
    {
        var parent = _host.Scene.CreateObject("parent");
        // With the parent at X = 100, the world move has to bring its object to a local X of -99,
        // while the local move ends at a world X of 101.
        parent.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        var world = _host.Scene.CreateObject("world", parent);
        var local = _host.Scene.CreateObject("local", parent);

        Tweens.Move(world, new Vector3(1f, 2f, 3f), 0.5f);
        Tweens.MoveLocal(local, new Vector3(1f, 2f, 3f), 0.5f);
        _host.RunFor(0.5f);

        AssertNear(new Vector3(1f, 2f, 3f), world.Transform.Position);
        AssertNear(new Vector3(101f, 2f, 3f), local.Transform.Position);
    }

    [Fact]
    public void An_eased_tween_follows_its_easing()
    {
        Tweens.Scale(_target, new Vector3(3f, 3f, 3f), 1f).SetEase(Ease.easeOutQuad);

        _host.RunFor(0.5f);

        // Halfway, easeOutQuad has covered 0.75 of the way, and 1 + 2 × 0.75 = 2.5.
        AssertNear(new Vector3(2.5f, 2.5f, 2.5f), _target.Transform.LocalScale);
    }

    [Fact]
    public void A_punch_shakes_towards_the_target_and_ends_exactly_where_it_started()
    {
        _target.Transform.LocalScale = Vector3.One;
        var seen = new List<Vector3>();
        Tweens.Scale(_target, new Vector3(2f, 2f, 2f), 1f).SetEase(Ease.punch).OnUpdate(seen.Add);

        _host.RunFor(1f);

        Assert.Equal(Vector3.One, _target.Transform.LocalScale);
        // The highest key of punch, about 0.998, takes the scale from 1 to nearly 2, and its
        // lowest, about -0.172, takes it to about 0.83. The bounds leave room because frames need
        // not fall on the keys.
        Assert.True(seen.Max(v => v.X) > 1.95f, "the punch should reach almost the target early on");
        Assert.True(seen.Min(v => v.X) < 0.9f, "the punch should swing back beyond the start");
    }

    [Fact]
    public void A_rotation_turns_each_angle_the_short_way_round()
    {
        // From 350 to 10 the short way is 20 degrees forward, through 0. Plain interpolation of
        // the numbers would pass through 180 at the halfway point.
        _target.Transform.LocalEulerAngles = new Vector3(0f, 350f, 0f);

        Tweens.RotateLocal(_target, new Vector3(0f, 10f, 0f), 1f);
        _host.RunFor(0.5f);

        // An angle a hair below 0 reads back as almost 360, so both sides of the wrap are
        // accepted.
        Assert.True(MathF.Abs(_target.Transform.LocalEulerAngles.Y) < 1e-3f || _target.Transform.LocalEulerAngles.Y > 359.999f,
            $"halfway from 350° to 10° should be 0°, was {_target.Transform.LocalEulerAngles.Y}");

        _host.RunFor(0.5f);

        Assert.Equal(10f, _target.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void A_value_tween_reports_every_value_and_its_last_report_is_the_target()
    {
        var values = new List<float>();
        Tweens.Value(_target, 0f, 0.3f, 0.5f, values.Add);

        _host.RunFor(0.5f);

        Assert.Equal(0.3f, values[^1]);
        // Comparing the list with its sorted copy shows that the values never fell back on the
        // way.
        Assert.Equal(values.Order(), values);
        // Half a second is 30 frames, and index 14 is the fifteenth report: 0.3 × 15 / 30 = 0.15.
        // An extra report at time zero would shift this.
        Assert.Equal(0.15f, values[14], 5);
    }

    [Fact]
    public void A_colour_tween_runs_every_channel()
    {
        var last = Color.Clear;
        // Blue goes only to 0.5 and so stands at 0.25 halfway, while red on its way down and green
        // and alpha on their way up all pass 0.5.
        Tweens.Color(_target, new Color(1f, 0f, 0f, 0f), new Color(0f, 1f, 0.5f, 1f), 1f, c => last = c);

        _host.RunFor(0.5f);

        Assert.Equal(0.5f, last.R, 5);
        Assert.Equal(0.5f, last.G, 5);
        Assert.Equal(0.25f, last.B, 5);
        Assert.Equal(0.5f, last.A, 5);
    }

    [Fact]
    public void A_delayed_tween_waits_counts_as_tweening_and_starts_from_where_the_object_is_when_it_begins()
    {
        Tweens.MoveLocal(_target, new Vector3(10f, 0f, 0f), 1f).SetDelay(0.5f);

        _host.RunFor(0.25f);
        Assert.True(Tweens.IsTweening(_target), "a tween waiting out its delay should count");
        Assert.Equal(Vector3.Zero, _target.Transform.LocalPosition);

        // The object is moved during the delay. At one second the tween has run for half its time,
        // so X is 2 + 8 × 0.5 = 6; a start taken at creation would give 5.
        _target.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        _host.RunFor(0.75f);
        AssertNear(new Vector3(6f, 0f, 0f), _target.Transform.LocalPosition);

        _host.RunFor(0.5f);
        Assert.Equal(new Vector3(10f, 0f, 0f), _target.Transform.LocalPosition);
    }

    [Fact]
    public void Cancelling_stops_every_tween_of_the_object_where_it_stands_without_completion()
    {
        var other = _host.Scene.CreateObject("other");
        var completed = new List<string>();
        Tweens.MoveLocal(_target, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed.Add("move"));
        // This tween is still waiting or only just due when the cancel comes, so the test covers a
        // delayed tween as well as a running one.
        Tweens.Value(_target, 0f, 1f, 1f, _ => { }).SetDelay(0.5f).OnComplete(() => completed.Add("delayed"));
        Tweens.MoveLocal(other, new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed.Add("other"));
        _host.RunFor(0.5f);

        Tweens.Cancel(_target);
        _host.RunFor(1f);

        Assert.False(Tweens.IsTweening(_target), "nothing should tween the object after the cancel");
        AssertNear(new Vector3(5f, 0f, 0f), _target.Transform.LocalPosition);
        Assert.Equal(["other"], completed);
    }

    [Fact]
    public void A_tween_cancelled_by_its_own_update_handler_neither_moves_on_nor_completes()
    {
        var updates = 0;
        var completed = false;
        Tweens.Value(_target, 0f, 1f, 1f, _ =>
        {
            // The cancel comes from inside the service's own pass, so the service must cope with a
            // tween that ends while it is being updated. The third report has to be the last.
            if (++updates == 3)
            {
                Tweens.Cancel(_target);
            }
        }).OnComplete(() => completed = true);

        _host.RunFor(2f);

        Assert.Equal(3, updates);
        Assert.False(completed, "a cancelled tween should not complete");
    }

    [Fact]
    public void A_completion_handler_sees_its_tween_ended_and_can_start_the_next_one()
    {
        // This stays null until the handler runs, so the assertion below also fails if the handler
        // is never called.
        bool? tweeningInHandler = null;
        Tweens.MoveLocal(_target, new Vector3(1f, 0f, 0f), 0.5f).OnComplete(() =>
        {
            tweeningInHandler = Tweens.IsTweening(_target);
            Tweens.MoveLocal(_target, new Vector3(1f, 1f, 0f), 0.5f);
        });

        // The two tweens of 0.5 seconds fill this second exactly. If the second one started even a
        // frame late, Y would be about 0.97 and miss the tolerance.
        _host.RunFor(1f);

        Assert.False(tweeningInHandler, "the finished tween should not count inside its own completion handler");
        AssertNear(new Vector3(1f, 1f, 0f), _target.Transform.LocalPosition);
    }

    [Fact]
    public void A_ping_pong_loop_goes_out_and_back_for_ever_each_way_taking_the_duration()
    {
        var completed = false;
        Tweens.MoveLocal(_target, new Vector3(10f, 0f, 0f), 1f).SetLoopPingPong().OnComplete(() => completed = true);

        var xs = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            _host.RunFor(0.5f);
            xs.Add(_target.Transform.LocalPosition.X);
        }

        // Each way takes one second and the samples lie half a second apart, so X reads middle,
        // far end, middle, start. Rounding removes the small float error of mid-run values.
        Assert.Equal([5f, 10f, 5f, 0f, 5f, 10f, 5f, 0f, 5f, 10f], xs.Select(x => MathF.Round(x, 3)));
        Assert.True(Tweens.IsTweening(_target), "an endless loop should keep running");
        Assert.False(completed, "an endless loop should never complete");
    }

    [Fact]
    public void A_ping_pong_with_easing_runs_the_same_path_back()
    {
        Tweens.MoveLocal(_target, new Vector3(1f, 0f, 0f), 1f).SetEase(Ease.easeInQuad).SetLoopPingPong();

        _host.RunFor(1.25f);

        // At 1.25 seconds the way back is a quarter done, which is the same point as 0.75 on the
        // way out: 0.75² = 0.5625. Easing the return afresh would give 1 - 0.25² = 0.9375.
        Assert.Equal(0.5625f, _target.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_restart_loop_starts_again_from_the_first_value_each_time()
    {
        // A start other than zero shows that each round reuses the first value: X is 2 + 8 × 0.5 =
        // 6 at both 0.5 and 1.5 seconds. Reading the start again each round would leave the object
        // at 10.
        _target.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        Tweens.MoveLocal(_target, new Vector3(10f, 0f, 0f), 1f).SetLoopRestart();

        _host.RunFor(0.5f);
        Assert.Equal(6f, _target.Transform.LocalPosition.X, 3);

        _host.RunFor(1f);
        Assert.Equal(6f, _target.Transform.LocalPosition.X, 3);

        _host.RunFor(0.25f);
        Assert.Equal(8f, _target.Transform.LocalPosition.X, 3);
        Assert.True(Tweens.IsTweening(_target), "an endless loop should keep running");
    }

    [Fact]
    public void Tweens_and_their_delays_stand_still_at_time_scale_zero()
    {
        // The tween only gives values from 0 to 1, so -1 means that nothing has been reported yet.
        var delayedValue = -1f;
        Tweens.MoveLocal(_target, new Vector3(10f, 0f, 0f), 1f);
        Tweens.Value(_target, 0f, 1f, 1f, v => delayedValue = v).SetDelay(0.75f);
        _host.RunFor(0.5f);

        _host.Time.TimeScale = 0f;
        _host.RunFor(5f);

        AssertNear(new Vector3(5f, 0f, 0f), _target.Transform.LocalPosition);
        Assert.Equal(-1f, delayedValue);

        _host.Time.TimeScale = 1f;
        _host.RunFor(0.5f);

        Assert.Equal(new Vector3(10f, 0f, 0f), _target.Transform.LocalPosition);
        // Half a second of the 0.75 delay passed before the stop and 0.25 after it, which leaves
        // 0.25 seconds of running time.
        Assert.Equal(0.25f, delayedValue, 4);
    }

    [Fact]
    public void The_tweens_of_a_destroyed_object_end_silently()
    {
        var updatesAfterDestruction = 0;
        var destroyed = false;
        var completed = false;
        Tweens.Value(_target, 0f, 1f, 1f, _ => updatesAfterDestruction += destroyed ? 1 : 0).OnComplete(() => completed = true);
        _host.RunFor(0.25f);

        Component.Destroy(_target);
        _host.Step();
        // The flag is set only after a frame has run, so reports made before the destruction has
        // taken effect are not counted.
        destroyed = true;
        _host.RunFor(1f);

        Assert.Equal(0, updatesAfterDestruction);
        Assert.False(completed, "the tween of a destroyed object should not complete");
        Assert.False(Tweens.IsTweening(_target), "a destroyed object is tweened no more");
    }

    [Fact]
    public void A_tween_of_zero_duration_lands_on_its_target_in_the_next_tween_pass()
    {
        var completed = false;
        Tweens.Scale(_target, Vector3.Zero, 0f).OnComplete(() => completed = true);

        // Elapsed time divided by a duration of zero gives no usable fraction, so the tween has to
        // count as finished in its first pass.
        _host.Step();

        Assert.Equal(Vector3.Zero, _target.Transform.LocalScale);
        Assert.True(completed, "a tween without duration should complete at once");
    }

    [Fact]
    public void A_tween_made_during_Update_counts_its_time_from_that_frame()
    {
        // These frames move the clock away from zero, so a tween that measured its time from zero
        // instead of from its creation would show up as a jump.
        _host.Step(10);
        var maker = _host.Scene.CreateObject("maker").AddComponent<TweenMaker>(m => m.Target = _target);

        _host.Step();
        Assert.True(maker.Made, "the maker should have made its tween");
        // The tween was made in this frame's Update, and the frame's own length must not count
        // towards it. The 30 frames that follow then lead to exactly half the way.
        Assert.Equal(0f, _target.Transform.LocalPosition.X);

        _host.RunFor(0.5f);
        Assert.Equal(5f, _target.Transform.LocalPosition.X, 3);
    }

    private sealed class TweenMaker : Component
    {
        /// <summary>
        /// This must be set before the first Update; the test does so in the callback it passes to
        /// AddComponent.
        /// </summary>
        public SceneObject Target { get; set; } = null!;

        public bool Made { get; private set; }

        protected internal override void Update()
        {
            // Update runs in each frame, so without this check a new tween would be started every
            // time.
            if (!Made)
            {
                Made = true;
                Host.Tweens.MoveLocal(Target, new Vector3(10f, 0f, 0f), 1f);
            }
        }
    }

    /// <summary>
    /// The tolerance is on the distance between the points, for values in mid-run that carry float
    /// rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
