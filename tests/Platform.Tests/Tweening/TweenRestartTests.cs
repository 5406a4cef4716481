/*
 * Checks what Restart does to a tween that has finished, is still running or was cancelled. Each
 * test builds its own host, keeps the tween the service returned, runs it for a while, then
 * restarts that same tween and follows its values. A number or colour tween runs between its given
 * ends or new ones passed to Restart, while a move takes its start from where the object stands.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public sealed class TweenRestartTests
{
    [Fact]
    public void A_finished_tween_restarted_runs_again_from_its_start_values_and_completes_again()
    {
        using var host = new HeadlessHost();
        var target = host.Scene.CreateObject("target");
        var values = new List<float>();
        var completions = 0;
        var tween = host.Tweens.Value(target, 0f, 0.8f, 1f, values.Add).SetDelay(0.5f).OnComplete(() => completions++);
        // The delay of 0.5 and the duration of 1 end at 1.5 seconds, so 1.6 leaves a small margin.
        host.RunFor(1.6f);
        Assert.Equal(1, completions);
        Assert.False(host.Tweens.IsTweening(target));

        values.Clear();
        host.Tweens.Restart(tween);
        Assert.True(host.Tweens.IsTweening(target), "a restarted tween counts as running at once");
        // The delay applies again: nothing is reported by 0.45 seconds, and at 1.05 the tween has
        // run for 0.55, which gives 0.8 × 0.55 = 0.44.
        host.RunFor(0.45f);
        Assert.Empty(values);
        host.RunFor(0.6f);
        Assert.InRange(values[0], 0f, 0.05f);
        Assert.InRange(values[^1], 0.4f, 0.6f);
        host.RunFor(0.6f);
        Assert.Equal(0.8f, values[^1]);
        Assert.Equal(2, completions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_move_restarted_while_running_or_after_a_cancel_starts_over_from_where_its_object_then_stands(bool cancelFirst)
    {
        using var host = new HeadlessHost();
        var target = host.Scene.CreateObject("target");
        var tween = host.Tweens.MoveLocal(target, new Vector3(10f, 0f, 0f), 1f);
        host.RunFor(0.5f);
        if (cancelFirst)
        {
            host.Tweens.Cancel(target);
            host.Step();
        }
        // From zero, half a second leads to X = 5. A tween that went on with its old clock would
        // already stand at 10.
        target.Transform.LocalPosition = Vector3.Zero;
        host.Tweens.Restart(tween);
        host.RunFor(0.5f);
        Assert.InRange(target.Transform.LocalPosition.X, 4.5f, 5.5f);
        host.RunFor(0.6f);
        Assert.Equal(new Vector3(10f, 0f, 0f), target.Transform.LocalPosition);
    }

    [Fact]
    public void A_value_tween_restarted_with_new_ends_runs_between_them_and_keeps_its_easing_and_handlers()
    {
        using var host = new HeadlessHost();
        var target = host.Scene.CreateObject("target");
        var values = new List<float>();
        var completions = 0;
        var tween = host.Tweens.Value(target, 0f, 1f, 1f, values.Add).SetEase(Ease.easeInQuad).OnComplete(() => completions++);
        host.RunFor(1.1f);

        values.Clear();
        host.Tweens.Restart(tween, 10f, 20f);
        host.RunFor(0.5f);
        // Halfway, easeInQuad gives 10 + 10 × 0.25 = 12.5. Linear motion would give 15, so the
        // upper bound shows that the easing was kept.
        Assert.True(values[^1] is > 10f and < 15f, $"eased in, halfway should still sit below the middle of 10..20, got {values[^1]}");
        host.RunFor(0.6f);
        Assert.Equal(20f, values[^1]);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void A_colour_tween_restarted_with_new_ends_while_running_starts_over_between_them()
    {
        using var host = new HeadlessHost();
        var target = host.Scene.CreateObject("target");
        var seen = new List<Color>();
        var tween = host.Tweens.Color(target, new Color(0f, 0f, 0f, 1f), new Color(1f, 1f, 1f, 1f), 1f, seen.Add);
        host.RunFor(0.5f);

        // Clearing the list makes seen[0] the first report after the restart; one frame in, red is
        // still about 0.98 and blue about 0.02.
        seen.Clear();
        host.Tweens.Restart(tween, new Color(1f, 0f, 0f, 1f), new Color(0f, 0f, 1f, 1f));
        host.Step();
        Assert.True(seen[0].R > 0.9f && seen[0].B < 0.1f, $"the restart should begin at the new start colour (red), got {seen[0]}");
        host.RunFor(1.1f);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), seen[^1]);
    }
}
