/*
 * Checks the slide of a ButtonsTweenIn panel between its hidden and visible positions: its timing,
 * its turning round, its limit and its standstill during a pause. Each test makes its own panel on
 * a stage with a controller, calls tweenIn or tweenOut, lets the host run and reads the anchored
 * position. The slide covers 500 units along x in one second.
 */
using System.Numerics;
using Game.Flippers;
using Game.Tests.Harness;
using Platform.Curves;
using Platform.UI;

namespace Game.Tests.Flippers;

[Collection("Game state")]
public sealed class ButtonsTweenInTests
{
    private static readonly Vector2 Hidden = new(-400f, 0f);
    private static readonly Vector2 Shown = new(100f, 0f);

    /// <summary>
    /// Builds a panel standing at the hidden position. The rectangle is added before the sliding
    /// component, so it is already on the object when that one arrives.
    /// </summary>
    private static (ButtonsTweenIn panel, RectTransform rect) makePanel(GameStage stage, AnimationCurve curve)
    {
        var panelObject = stage.Scene.CreateObject("panel");
        var rect = panelObject.AddComponent<RectTransform>(r => r.AnchoredPosition = Hidden);
        var panel = panelObject.AddComponent<ButtonsTweenIn>(b =>
        {
            b.curve = curve;
            b.hiddenPosition = Hidden;
            b.visible = Shown;
        });
        return (panel, rect);
    }

    [Fact]
    public void A_slide_in_takes_its_first_step_at_once_and_ends_at_the_visible_position_after_a_second()
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        var (panel, rect) = makePanel(stage, AnimationCurve.Linear(0f, 0f, 1f, 1f));

        panel.tweenIn();
        Assert.True(rect.AnchoredPosition.X > Hidden.X, "the first step should move the panel in the frame of the call");
        stage.Host.RunFor(0.5f);
        // Halfway along a linear curve is -400 + 0.5 * 500 = -150. The 20 units either way leave
        // room for the step taken within the call.
        Assert.InRange(rect.AnchoredPosition.X, -170f, -130f);
        stage.Host.RunFor(0.6f);

        Assert.Equal(Shown, rect.AnchoredPosition);
    }

    [Fact]
    public void A_slide_out_halfway_through_a_slide_in_jumps_to_visible_and_slides_to_hidden()
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        var (panel, rect) = makePanel(stage, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        panel.tweenIn();
        stage.Host.RunFor(0.5f);

        panel.tweenOut();
        // The visible position is 100, so 90 allows for one first step. Going on from where the
        // panel stood would give about -150.
        Assert.True(rect.AnchoredPosition.X > 90f, "the slide out should start from the visible position, not from where the panel stood");
        stage.Host.RunFor(1.1f);

        Assert.Equal(Hidden, rect.AnchoredPosition);
    }

    [Fact]
    public void A_curve_that_overshoots_never_carries_the_panel_past_its_end()
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        // At its peak of 1.6 an unlimited slide would reach -400 + 1.6 * 500 = 400.
        var overshoot = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.6f), new Keyframe(1f, 1f));
        var (panel, rect) = makePanel(stage, overshoot);
        var furthest = float.MinValue;

        panel.tweenIn();
        for (var i = 0; i < 70; i++)
        {
            stage.Host.Step();
            // Looks at each step, because the end position alone would not show an overshoot on
            // the way.
            furthest = Math.Max(furthest, rect.AnchoredPosition.X);
        }

        Assert.True(furthest <= Shown.X, $"the panel should stop at {Shown.X}, it reached {furthest}");
        Assert.Equal(Shown, rect.AnchoredPosition);
    }

    [Fact]
    public void A_slide_stands_still_while_the_game_is_paused_and_goes_on_after_resuming()
    {
        using var stage = new StageBuilder(seed: 1).WithController().Build();
        var (panel, rect) = makePanel(stage, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        panel.tweenIn();
        stage.Host.RunFor(0.3f);

        stage.Controller.pause();
        var atPause = rect.AnchoredPosition;
        // Longer than the whole slide, so time that counted during the pause would have brought
        // the panel to its end.
        stage.Host.RunFor(2f);
        Assert.Equal(atPause, rect.AnchoredPosition);

        stage.Controller.resume();
        stage.Host.RunFor(0.3f);
        Assert.True(rect.AnchoredPosition.X > atPause.X, "the slide should go on after resuming");
        // Only 0.6 s of sliding have passed, which puts the panel near -100.
        Assert.True(rect.AnchoredPosition.X < Shown.X, "the paused seconds should not count toward the slide");
    }
}
