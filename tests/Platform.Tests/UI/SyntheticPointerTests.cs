/*
 * Exercises PointerRouter.Press and Release, which name a graphic and a pointer id instead of a
 * position. They notify listeners during the call, so tests that use them alone never step the
 * host, while those that mix in scripted pointers need Host.Step for the scripted part. Both kinds
 * share the router's bookkeeping, seen here through PressedGraphic and HoldCount.
 */
namespace Platform.Tests.UI;

/// <summary>Keyboard keys act as fingers aimed straight at on-screen buttons.</summary>
public class SyntheticPointerTests
{
    /// <summary>
    /// Differs from pointer 0, which the scripted presses use, so that the two never count as one
    /// pointer.
    /// </summary>
    private const int KeyFinger = 100;

    [Fact]
    public void A_synthetic_press_and_release_reach_the_graphic_and_click_its_button()
    {
        using var ui = new UiScene();
        var clicks = 0;
        var button = ui.Button("Flipper", 0, 0, 200, 200, () => clicks++);
        var log = new List<string>();
        button.TargetGraphic!.PointerDown.AddListener(p => log.Add($"down {p.PointerId} synthetic {p.IsSynthetic}"));
        button.TargetGraphic.PointerUp.AddListener(p => log.Add($"up {p.PointerId}"));

        ui.Pointers.Press(button.TargetGraphic, KeyFinger);
        Assert.Same(button.TargetGraphic, ui.Pointers.PressedGraphic(KeyFinger));
        // No position is given, yet the release counts as being on the pressed button and clicks
        // it.
        ui.Pointers.Release(KeyFinger);

        Assert.Equal(["down 100 synthetic True", "up 100"], log);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_synthetic_press_reaches_a_graphic_even_under_another()
    {
        using var ui = new UiScene();
        var target = ui.Image("Covered", 0, 0, 200, 200);
        // Same rectangle as the target and created after it, so it lies on top. A press aimed by
        // position would hit this image instead.
        ui.Image("Cover", 0, 0, 200, 200);
        var downs = 0;
        target.PointerDown.AddListener(_ => downs++);

        ui.Pointers.Press(target, KeyFinger);

        Assert.Equal(1, downs);
    }

    [Fact]
    public void A_synthetic_press_on_a_graphic_whose_hit_test_is_off_does_nothing()
    {
        using var ui = new UiScene();
        var target = ui.Image("Computer side", 0, 0, 200, 200);
        // Skipping the hit test by position does not skip this switch: a graphic that takes no
        // raycasts refuses synthetic presses as well.
        target.RaycastTarget = false;
        var events = 0;
        target.PointerDown.AddListener(_ => events++);
        target.PointerUp.AddListener(_ => events++);

        ui.Pointers.Press(target, KeyFinger);
        ui.Pointers.Release(KeyFinger);

        // One counter serves both events. The refused press must leave nothing held, or the
        // release would raise it to 1.
        Assert.Equal(0, events);
        Assert.Null(ui.Pointers.PressedGraphic(KeyFinger));
    }

    [Fact]
    public void Synthetic_and_real_pointers_on_one_graphic_are_separate_presses()
    {
        using var ui = new UiScene();
        var target = ui.Image("Shared", 0, 0, 200, 200);
        var log = new List<string>();
        target.PointerDown.AddListener(p => log.Add($"down {p.PointerId}"));
        target.PointerUp.AddListener(p => log.Add($"up {p.PointerId}"));

        ui.Pointers.Press(target, KeyFinger);
        ui.Down(0, 100, 100);
        ui.Host.Step();
        ui.Pointers.Release(KeyFinger);
        ui.Up(0, 100, 100);
        ui.Host.Step();

        // The synthetic down is logged inside Press and the scripted one in the following step,
        // which fixes the order. Releasing 100 must not end the press of pointer 0.
        Assert.Equal(["down 100", "down 0", "up 100", "up 0"], log);
    }

    [Fact]
    public void A_graphic_knows_how_many_pointers_still_hold_it()
    {
        using var ui = new UiScene();
        var target = ui.Image("Shared", 0, 0, 200, 200);
        var other = ui.Image("Other", 300, 0, 200, 200);

        ui.Pointers.Press(target, KeyFinger);
        // A second id on the same graphic counts as another hold, so with pointer 0 the total
        // becomes 3.
        ui.Pointers.Press(target, KeyFinger + 1);
        ui.Down(0, 100, 100);
        ui.Host.Step();
        Assert.Equal((3, 0), (ui.Pointers.HoldCount(target), ui.Pointers.HoldCount(other)));

        ui.Pointers.Release(KeyFinger);
        ui.Up(0, 100, 100);
        ui.Host.Step();
        // Two of the three holds have ended, which leaves the one of KeyFinger + 1.
        Assert.Equal(1, ui.Pointers.HoldCount(target));
    }

    [Fact]
    public void Pressing_with_a_pointer_that_is_still_down_first_releases_it_without_a_click()
    {
        using var ui = new UiScene();
        var clicks = 0;
        var first = ui.Button("First", 0, 0, 200, 200, () => clicks++);
        var second = ui.Image("Second", 300, 0, 200, 200);
        var ups = 0;
        first.TargetGraphic!.PointerUp.AddListener(_ => ups++);

        ui.Pointers.Press(first.TargetGraphic, KeyFinger);
        // Reusing an id that is still down ends its old press first, so First hears an up. Its
        // button must not take this for a deliberate release, hence no click.
        ui.Pointers.Press(second, KeyFinger);

        Assert.Equal(1, ups);
        Assert.Equal(0, clicks);
        Assert.Same(second, ui.Pointers.PressedGraphic(KeyFinger));
    }

    [Fact]
    public void Releasing_a_pointer_that_is_not_down_does_nothing()
    {
        using var ui = new UiScene();
        var clicks = 0;
        ui.Button("Play", 0, 0, 200, 200, () => clicks++);

        // Nothing was pressed with this id, so the call must pass without an exception as well as
        // without a click.
        ui.Pointers.Release(KeyFinger);

        Assert.Equal(0, clicks);
    }
}
