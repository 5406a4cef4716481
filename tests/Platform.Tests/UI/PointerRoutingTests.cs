/*
 * Checks how pointer presses and releases travel from the host's input script to graphics and
 * buttons. Each test builds its own UiScene, queues downs and ups, and calls Host.Step, which
 * delivers them to the listeners. An up follows its pointer id back to the graphic that took the
 * down, whereas a click also needs the release to land on the same button. ClickWatcher samples a
 * click count from Update to pin down where routing falls within a frame.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void A_click_is_a_down_and_an_up_on_the_same_button()
    {
        using var ui = new UiScene();
        var clicks = 0;
        ui.Button("Play", 100, 100, 200, 100, () => clicks++);

        ui.Down(0, 150, 150);
        ui.Host.Step();
        // The step has already delivered the down, so a zero here proves that pressing alone does
        // not click.
        Assert.Equal(0, clicks);
        // The release is 10 units away from the press on both axes but still inside the button's
        // 100..300 by 100..200, so the two points need not match.
        ui.Up(0, 160, 140);
        ui.Host.Step();

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("released outside every graphic", 900, 900)]
    [InlineData("released over another button", 450, 150)]
    public void A_pointer_released_elsewhere_clicks_nothing_but_still_ends_its_press(string where, float upX, float upY)
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var pressed = ui.Button("Pressed", 100, 100, 200, 100, () => clicks.Add("pressed"));
        ui.Button("Other", 400, 100, 200, 100, () => clicks.Add("other"));
        var ups = 0;
        // Listens on the graphic rather than the button, because the end of a press is reported
        // there even when no click follows.
        pressed.TargetGraphic!.PointerUp.AddListener(_ => ups++);

        ui.Down(0, 150, 150);
        // Down and up are queued together and handled in one step. In the second case x = 450
        // falls inside Other, which spans 400..600, yet Other took no down and so must not click
        // either.
        ui.Up(0, upX, upY);
        ui.Host.Step();

        Assert.True(clicks.Count == 0, $"{where}: expected no click, got {string.Join(", ", clicks)}");
        Assert.True(ups == 1, $"{where}: the graphic pressed should hear its pointer come up once");
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_until_switched_back_on()
    {
        using var ui = new UiScene();
        var clicks = 0;
        var button = ui.Button("Play", 100, 100, 200, 100, () => clicks++);
        button.Interactable = false;

        ui.Tap(150, 150);
        Assert.Equal(0, clicks);
        button.Interactable = true;
        ui.Tap(150, 150);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_label_inside_a_button_passes_its_click_to_the_button()
    {
        using var ui = new UiScene();
        var clicks = 0;
        var button = ui.Button("Play", 100, 100, 200, 100, () => clicks++);
        // The label is a child placed at the button's own corner with the button's size, so it
        // covers the button completely and is what the raycast finds.
        var label = ui.Place<Text>("Label", 0, 0, 200, 100, button.Object);
        label.Content = "PLAY";

        Assert.Same(label, ui.Pointers.Raycast(ui.Pixel(150, 150)));
        ui.Tap(150, 150);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Two_pointers_hold_two_buttons_at_once_and_each_release_ends_only_its_own_press()
    {
        using var ui = new UiScene();
        var left = ui.Image("Left", 0, 0, 200, 200);
        var right = ui.Image("Right", 1720, 0, 200, 200);
        var log = new List<string>();
        left.PointerDown.AddListener(p => log.Add($"left down {p.PointerId}"));
        left.PointerUp.AddListener(p => log.Add($"left up {p.PointerId}"));
        right.PointerDown.AddListener(p => log.Add($"right down {p.PointerId}"));
        right.PointerUp.AddListener(p => log.Add($"right up {p.PointerId}"));

        // Ids 3 and 7 are neither zero nor consecutive, so the router has to keep presses by id
        // rather than by position in a list.
        ui.Down(3, 100, 100);
        ui.Down(7, 1800, 100);
        ui.Host.Step();
        Assert.Same(left, ui.Pointers.PressedGraphic(3));
        Assert.Same(right, ui.Pointers.PressedGraphic(7));
        ui.Up(7, 1800, 100);
        ui.Host.Step();

        Assert.Equal(["left down 3", "right down 7", "right up 7"], log);
        // Pointer 3 was never released, so its press must outlast the end of pointer 7's.
        Assert.Same(left, ui.Pointers.PressedGraphic(3));
        Assert.Null(ui.Pointers.PressedGraphic(7));
    }

    [Fact]
    public void The_up_goes_to_the_graphic_that_took_the_down_even_after_the_pointer_slid_onto_another()
    {
        using var ui = new UiScene();
        var first = ui.Image("First", 0, 0, 200, 200);
        var second = ui.Image("Second", 200, 0, 200, 200);
        var ups = new List<string>();
        first.PointerUp.AddListener(_ => ups.Add("first"));
        second.PointerUp.AddListener(_ => ups.Add("second"));

        ui.Down(0, 100, 100);
        // First spans x 0..200 and Second 200..400, so the release at x = 300 is over Second.
        ui.Up(0, 300, 100);
        ui.Host.Step();

        Assert.Equal(["first"], ups);
    }

    [Fact]
    public void An_up_without_a_down_reaches_nobody()
    {
        using var ui = new UiScene();
        var clicks = 0;
        var button = ui.Button("Play", 100, 100, 200, 100, () => clicks++);
        var ups = 0;
        button.TargetGraphic!.PointerUp.AddListener(_ => ups++);

        ui.Up(0, 150, 150);
        ui.Host.Step();

        // Neither counter can go below zero, so a sum of zero means both are zero.
        Assert.Equal(0, ups + clicks);
    }

    [Fact]
    public void Switching_the_hit_test_off_while_held_still_delivers_the_up()
    {
        using var ui = new UiScene();
        var image = ui.Image("Held", 0, 0, 200, 200);
        var ups = 0;
        image.PointerUp.AddListener(_ => ups++);

        ui.Down(0, 100, 100);
        ui.Host.Step();
        // The press is already held at this point. The up must follow that press, since a fresh
        // hit test would no longer find the image.
        image.RaycastTarget = false;
        ui.Up(0, 100, 100);
        ui.Host.Step();

        Assert.Equal(1, ups);
    }

    [Fact]
    public void Pointer_events_carry_canvas_positions()
    {
        using var ui = new UiScene(1280, 720);
        var image = ui.Image("Image", 0, 0, 1920, 1080);
        var positions = new List<Vector2>();
        image.PointerDown.AddListener(p => positions.Add(p.Position));

        // Scripts a raw window pixel instead of using ui.Down, whose own conversion could hide a
        // mistake. The 1280x720 window is 1.5 times smaller than the canvas, so x is 640 * 1.5 =
        // 960. Window y runs down and canvas y runs up, so y is 1080 - 180 * 1.5 = 810.
        ui.Host.Script.PointerDown(0, new Vector2(640, 180));
        ui.Host.Step();

        Assert.Equal([new Vector2(960, 810)], positions);
    }

    [Fact]
    public void Pointers_are_routed_at_the_start_of_the_frame_so_Update_already_sees_the_click()
    {
        using var ui = new UiScene();
        var clicks = 0;
        ui.Button("Play", 0, 0, 200, 200, () => clicks++);
        var watcher = ui.Host.Scene.CreateObject("Watcher").AddComponent<ClickWatcher>(w => w.Clicks = () => clicks);

        ui.Tap(100, 100);

        // Tap runs one frame, hence one sample. It would be 0 if Update ran before the pointers
        // were routed.
        Assert.Equal([1], watcher.SeenInUpdate);
    }

    private sealed class ClickWatcher : Platform.Scene.Component
    {
        public Func<int> Clicks { get; set; } = () => 0;

        public List<int> SeenInUpdate { get; } = [];

        protected internal override void Update() => SeenInUpdate.Add(Clicks());
    }
}
