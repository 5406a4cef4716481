/*
 * Drives flipper input on a built stage and checks what reaches the flippers, the button sprites,
 * the sounds and the panels. Most tests build a stage in one of two input modes, start a game,
 * then call the button handlers or a side's Shared combiner directly and read the result without
 * stepping the host, so routing has to finish inside the call. The mode is the static
 * InputSettings.useSingleButtonControls, which takes effect at a game start. Pausing, resuming and
 * ending the game go through stage.Controller.
 */
using Game.Flippers;

using Game.Tests.Harness;

namespace Game.Tests.Flippers;

/// <summary>
/// The input mode is static, so these classes share one named collection: xUnit does not run tests
/// of the same collection in parallel, and a parallel test could switch the mode halfway through
/// another.
/// </summary>
[Collection("Game state")]
public sealed class InputRoutingTests
{
    [Fact]
    public void In_two_button_mode_a_button_moves_only_its_own_flipper_and_animates_only_itself()
    {
        using var stage = new StageBuilder(seed: 1).WithFlippers(singleButton: false).Build();
        stage.StartGame();

        stage.P1.LeftButton.ButtonPressed();

        Assert.True(stage.P1.Left.pressed, "the P1Left flipper should be up");
        Assert.False(stage.P1.Right.pressed || stage.P2.Left.pressed || stage.P2.Right.pressed, "no other flipper should move");
        // Assert.Same compares references, so the image must show the button's own sprite object,
        // not one that merely looks equal.
        Assert.Same(stage.P1.LeftButton.buttonPressed, stage.P1.LeftButton.buttonImage!.Sprite);
        Assert.Same(stage.P1.RightButton.buttonNotPressed, stage.P1.RightButton.buttonImage!.Sprite);
        // The clip names run against the movement: flipperRelease is heard as the flipper goes up
        // and flipperPress as it drops. The whole list is compared, so an extra sound fails the
        // test too.
        Assert.Equal(["flipperRelease"], stage.Sounds);

        stage.P1.LeftButton.ButtonReleased();
        Assert.False(stage.P1.Left.pressed, "the release should drop the flipper");
        Assert.Equal(["flipperRelease", "flipperPress"], stage.Sounds);
    }

    // '+' presses a counted button, '-' releases one; the count is clamped to 0..2.
    [Theory]
    [InlineData("+", 1, true)]
    [InlineData("++-", 1, true)]
    [InlineData("++--", 0, false)]
    [InlineData("+++", 2, true)]
    [InlineData("+++-", 1, true)]
    [InlineData("+++--", 0, false)]
    [InlineData("-", 0, false)]
    [InlineData("--+", 1, true)]
    [InlineData("+---+", 1, true)]
    public void In_single_button_mode_the_side_counts_its_held_buttons_within_zero_to_two(string presses, int held, bool up)
    {
        using var stage = new StageBuilder(seed: 1).WithFlippers(singleButton: true).Build();
        stage.StartGame();
        var side = stage.P1;
        // Both inputs of a side feed the same combiner, so the count belongs to the side and not
        // to one button.
        var buttons = new[] { side.LeftInput.targetController, side.RightInput.targetController };
        var i = 0;

        foreach (var c in presses)
        {
            // The index advances on releases as well, so the buttons alternate by position in the
            // string: "++-" is left down, right down, left up, which leaves 1 held.
            var button = buttons[i++ % 2];
            if (c == '+')
            {
                // The clamp works at each event, not on the final sum. "+++--" goes 1, 2, 2, 1, 0
                // and ends down, though its plain sum is 1; "--+" goes 0, 0, 1 and ends up, though
                // its sum is -1.
                side.Shared.onPointerDown(button);
            }
            else
            {
                side.Shared.onPointerUp(button);
            }
        }

        Assert.Equal(held, side.Shared.heldButtons);
        Assert.True(side.Left.pressed == up && side.Right.pressed == up, $"after {presses} both flippers should be {(up ? "up" : "down")}");
        Assert.False(stage.P2.Left.pressed || stage.P2.Right.pressed, "the other side should not move");
    }

    [Fact]
    public void In_single_button_mode_the_one_button_raises_both_flippers_of_its_side()
    {
        using var stage = new StageBuilder(seed: 1).WithFlippers(singleButton: true).Build();
        stage.StartGame();

        stage.P2.SingleButton.ButtonPressed();
        Assert.True(stage.P2.Left.pressed && stage.P2.Right.pressed, "both flippers of player 2 should be up");
        // Two flippers rise but one sound is expected: the sound goes with the button press, not
        // with each flipper moved.
        Assert.Equal(["flipperRelease"], stage.Sounds);

        stage.P2.SingleButton.ButtonReleased();
        Assert.False(stage.P2.Left.pressed || stage.P2.Right.pressed, "both flippers should drop again");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pausing_drops_every_held_flipper_through_the_announced_releases(bool singleButton)
    {
        using var stage = new StageBuilder(seed: 1).WithFlippers(singleButton).Build();
        stage.StartGame();
        // The two-button case holds opposite hands on the two sides, so a pause that handled just
        // one side or one hand would leave a flipper up.
        var held = singleButton
            ? new[] { stage.P1.SingleButton, stage.P2.SingleButton }
            : new[] { stage.P1.LeftButton, stage.P2.RightButton };
        foreach (var button in held)
        {
            button.ButtonPressed();
        }
        // Drops the sounds of the presses above, so that the count below covers the pause alone.
        stage.Host.RecordedAudio.Clear();

        stage.Controller.pause();

        Assert.False(stage.P1.Left.pressed || stage.P1.Right.pressed || stage.P2.Left.pressed || stage.P2.Right.pressed,
            "every flipper should be commanded down");
        foreach (var button in held)
        {
            Assert.Same(button.buttonNotPressed, button.buttonImage!.Sprite);
        }
        // One release sound is expected per button on screen, held or not: one button on each of
        // two sides makes 2, two on each side make 4, while just two are held in either mode.
        var onScreen = singleButton ? 2 : 4;
        // Other sounds made by pausing are filtered out by the name prefix; the flipper sounds
        // must all be flipperPress.
        Assert.Equal(Enumerable.Repeat("flipperPress", onScreen), stage.Sounds.Where(s => s.StartsWith("flipper", StringComparison.Ordinal)));
    }

    [Fact]
    public void Presses_and_releases_while_paused_are_dropped_and_a_press_no_finger_holds_is_not_repeated()
    {
        using var stage = new StageBuilder(seed: 1).WithFlippers(singleButton: false).Build();
        stage.StartGame();
        stage.P1.RightButton.ButtonPressed();
        stage.Controller.pause();
        stage.Host.RecordedAudio.Clear();

        // One press and one release arrive during the pause: the left button was up before it, the
        // right one was down. The empty sound list shows that neither was announced.
        stage.P1.LeftButton.ButtonPressed();
        stage.P1.RightButton.ButtonReleased();
        Assert.Empty(stage.Sounds);
        Assert.False(stage.P1.Left.pressed, "a press while paused should be dropped");

        // The right button was pressed by a direct call, so no finger or key is down for the
        // resume to pick up, and the flipper that the pause dropped must stay down.
        stage.Controller.resume();
        Assert.False(stage.P1.Right.pressed, "a press that no finger or key holds is not repeated at the resume");
        stage.P1.RightButton.ButtonPressed();
        Assert.True(stage.P1.Right.pressed, "a new press after resuming should work");
    }

    [Fact]
    public void The_input_mode_chosen_in_the_menu_changes_nothing_until_the_next_game_start()
    {
        using var stage = new StageBuilder(seed: 1).WithFlippers(singleButton: false).Build();
        stage.StartGame();
        Assert.True(stage.P1.TwoButtonPanel.ActiveSelf && !stage.P1.SingleButtonPanel.ActiveSelf, "two-button panels at the start");

        InputSettings.useSingleButtonControls = true;
        // One frame gives per-frame code the chance to react to the changed setting; the panels
        // and the combiner must still keep the old mode.
        stage.Host.Step();
        Assert.True(stage.P1.TwoButtonPanel.ActiveSelf && !stage.P1.SingleButtonPanel.ActiveSelf, "the panels should not change during the game");
        Assert.False(stage.P1.Shared.useSharedInput, "the combiner should not change during the game");

        stage.Controller.endGame();
        Assert.True(stage.P1.TwoButtonPanel.ActiveSelf, "the game end changes no panel");
        stage.StartGame();
        Assert.True(stage.P1.SingleButtonPanel.ActiveSelf && !stage.P1.TwoButtonPanel.ActiveSelf, "the new mode applies at the next game start");
        Assert.True(stage.P2.Shared.useSharedInput, "both sides take the new mode");
        // The logged text joins the words and the value without a space, so the match depends on
        // that exact spelling.
        Assert.Contains("using singleinputTrue", stage.Host.Captured.Messages);
    }

    [Fact]
    public void The_panels_slide_in_at_the_game_start_and_out_at_its_end()
    {
        using var stage = new StageBuilder(seed: 1).WithFlippers().Build();
        Assert.False(stage.P1.Panel.Object.ActiveSelf, "the panels wait hidden until a game starts");

        stage.StartGame();
        // The run has to outlast the slide, because the position is compared with the exact end
        // value.
        stage.Host.RunFor(1.1f);
        Assert.Equal(stage.P1.Panel.visible, stage.P1.Panel.GetComponent<Platform.UI.RectTransform>()!.AnchoredPosition);

        stage.Controller.endGame();
        stage.Host.RunFor(1.1f);
        Assert.True(stage.P1.Panel.Object.ActiveSelf, "the panels stay active, slid out");
        // The slide in is checked on player 1 and the slide out on player 2, so both sides are
        // covered between them.
        Assert.Equal(stage.P2.Panel.hiddenPosition, stage.P2.Panel.GetComponent<Platform.UI.RectTransform>()!.AnchoredPosition);
    }
}
