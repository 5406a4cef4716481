/*
 * Plays scripted gamepads against the flipper rig to check which player a pad works for, what its
 * buttons do, and how pausing, unplugging and choosing a pad change that. Each test builds its own
 * ControlsStage, connects pads and, where a match is needed, starts one and waits for the button
 * panels to slide in. The stage's Press, Release and Connect each end with a host step, while
 * calls on Script wait for the next step, which is how several inputs are put into one frame.
 * Results are read from FlippersUp, the pad seats, the notice and GameController's static flags.
 */
using Game.Match;
using Platform.Input;

namespace Game.Tests.Controls;

[Collection("Game state")]
public sealed class GamepadTests
{
    private const PadButton LS = PadButton.LeftShoulder;
    private const PadButton RS = PadButton.RightShoulder;
    private const PadButton LT = PadButton.LeftTrigger;
    private const PadButton RT = PadButton.RightTrigger;

    /// <summary>
    /// Each row holds the single-button mode, the pad, the buttons held and the flippers expected
    /// up. That text is compared as a whole, so it must name flippers in the order of FlippersUp:
    /// P1Left, P1Right, P2Left, P2Right.
    /// </summary>
    public static TheoryData<bool, int, PadButton[], string> PadPresses => new()
    {
        // Two buttons: left works the left flipper, right the right one, each pad its own player's.
        { false, 0, [LS], "P1Left" },
        { false, 0, [RS], "P1Right" },
        { false, 0, [LT], "P1Left" },
        { false, 0, [RT], "P1Right" },
        { false, 1, [LS], "P2Left" },
        { false, 1, [RT], "P2Right" },
        { false, 1, [LS, RS], "P2Left P2Right" },
        // Single button: either side raises both flippers of that player.
        { true, 0, [LS], "P1Left P1Right" },
        { true, 0, [RT], "P1Left P1Right" },
        { true, 1, [RS], "P2Left P2Right" },
        { true, 1, [LT], "P2Left P2Right" },
        // The face buttons and Select work no flipper.
        { false, 0, [PadButton.South, PadButton.East, PadButton.Select], "" },
    };

    [Theory]
    [MemberData(nameof(PadPresses))]
    public void Shoulders_and_triggers_press_the_flippers_of_the_pads_player(bool singleButton, int pad, PadButton[] buttons, string expectedUp)
    {
        using var stage = new ControlsStage(singleButton);
        // Both pads are connected even when a row uses one, because seats fill from player 1 on:
        // pad 1 alone would work the flippers of player 1.
        stage.Connect(0, 1);
        stage.StartGameWithPanelsIn();

        stage.Press(pad, buttons);
        Assert.True(expectedUp == stage.FlippersUp(), $"pad {pad + 1} holding {string.Join('+', buttons)} should raise [{expectedUp}], raised [{stage.FlippersUp()}]");

        stage.Release(pad, buttons);
        Assert.True(stage.FlippersUp() == "", $"letting go should drop every flipper, still up: [{stage.FlippersUp()}]");
    }

    [Fact]
    public void Shoulder_and_trigger_of_one_side_are_one_finger_so_the_flipper_stays_up_until_both_let_go()
    {
        using var stage = new ControlsStage(singleButton: false);
        stage.Connect(0);
        stage.StartGameWithPanelsIn();

        stage.Press(0, LS, LT);
        // The sound played when a flipper goes up is flipperRelease, and flipperPress is the one
        // when it drops. A single entry after two buttons shows that the trigger did not raise the
        // flipper a second time.
        Assert.Equal(["flipperRelease"], stage.Rig.Sounds);
        stage.Release(0, LS);
        Assert.True(stage.Rig.P1.Left.pressed, "the trigger still holds the left flipper");
        stage.Release(0, LT);
        Assert.False(stage.Rig.P1.Left.pressed, "with both let go the flipper should drop");
        Assert.Equal(["flipperRelease", "flipperPress"], stage.Rig.Sounds);
    }

    [Fact]
    public void Pads_and_keys_work_side_by_side()
    {
        using var stage = new ControlsStage(singleButton: false);
        stage.Connect(0);
        stage.StartGameWithPanelsIn();

        // Not stepped here, so the key and the pad's shoulder arrive in the same frame.
        stage.Script.Press(Key.Up);
        stage.Press(0, LS);
        Assert.Equal("P1Left P2Right", stage.FlippersUp());
        stage.Script.Press(Key.S);
        stage.Host.Step();
        Assert.Equal("P1Left P1Right P2Right", stage.FlippersUp());
    }

    // Escape's release and a pad's Start in one frame: the pause is left and taken again at once.
    [Theory]
    [InlineData(false, "P1Right P2Right")]
    [InlineData(true, "P1Left P1Right P2Left P2Right")]
    public void No_finger_holds_a_flipper_while_paused_and_after_the_resume_the_flippers_follow_the_held_keys_and_pads(bool singleButton, string heldAfter)
    {
        using var stage = new ControlsStage(singleButton);
        stage.Connect(0, 1);
        stage.StartGameWithPanelsIn();
        // Up holds player 2's right flipper and RS on pad 0 player 1's, so there is something for
        // the pause to drop.
        stage.Script.Press(Key.Up);
        stage.Press(0, RS);
        Assert.NotEqual("", stage.FlippersUp());

        stage.Script.Tap(Key.Escape);
        stage.Host.Step();
        Assert.True(GameController.paused, "Escape should pause");
        Assert.True(stage.FlippersUp() == "", $"no flipper should be up while paused, but {stage.FlippersUp()} were");

        // What is held changes during the pause: RS is let go, while S and LT on pad 1 go down.
        // None of it may raise a flipper yet.
        stage.Release(0, RS);
        stage.Script.Press(Key.S);
        stage.Press(1, LT);
        // Escape is not stepped on its own; the step inside Press delivers it together with Start.
        // The flippers must not come up in the short resume between the two.
        stage.Script.Tap(Key.Escape);
        stage.Press(0, PadButton.Start);
        Assert.True(GameController.paused, "the resume and the pause again in one frame should leave the game paused");
        Assert.True(stage.FlippersUp() == "", $"no flipper should be up while paused, but {stage.FlippersUp()} were");

        // With LT and Start let go, only the keys Up and S are still held.
        stage.Release(1, LT);
        stage.Release(0, PadButton.Start);
        stage.Script.Tap(Key.Escape);
        stage.Host.Step();
        Assert.False(GameController.paused, "Escape should resume");
        // Up gives P2Right and S gives P1Right. With a single button, each key raises both
        // flippers of its player, so all four are up.
        Assert.Equal(heldAfter, stage.FlippersUp());
    }

    [Fact]
    public void A_pad_connected_mid_match_takes_over_the_first_side_without_one_at_once()
    {
        using var stage = new ControlsStage(singleButton: false);
        stage.StartGameWithPanelsIn();
        // A seat of -1 means the player has no pad.
        Assert.Equal(-1, stage.Pads.padOf(Player.p1));

        // The order of connecting decides the seat, not the pad's number: pad 2 comes first and
        // goes to player 1, pad 0 then goes to player 2.
        stage.Connect(2);
        Assert.Equal(2, stage.Pads.padOf(Player.p1));
        stage.Press(2, RS);
        Assert.Equal("P1Right", stage.FlippersUp());

        stage.Connect(0);
        Assert.Equal(0, stage.Pads.padOf(Player.p2));
        stage.Press(0, LS);
        // RS on pad 2 is still held from before, so seating another pad must not drop player 1's
        // flipper.
        Assert.Equal("P1Right P2Left", stage.FlippersUp());

        stage.Connect(1);
        stage.Press(1, LS, RS);
        Assert.True(stage.FlippersUp() == "P1Right P2Left", "a third pad is a spare and works no flipper");
        Assert.True(GameController.gameRunning && !GameController.paused, "connecting pads should neither stop nor pause the match");
    }

    [Fact]
    public void A_pad_unplugged_mid_match_drops_its_flippers_pauses_and_says_which_player_lost_it()
    {
        using var stage = new ControlsStage(singleButton: false);
        stage.Connect(0, 1);
        stage.StartGameWithPanelsIn();
        stage.Press(1, LS);
        Assert.Equal("P2Left", stage.FlippersUp());

        // LS is still down when the pad goes, and no release for it is scripted, so losing the pad
        // has to drop the flipper.
        stage.Script.UnplugPad(1);
        stage.Host.Step();

        Assert.True(GameController.paused, "losing a pad mid-match should pause the match");
        Assert.Equal("", stage.FlippersUp());
        Assert.True(stage.Pads.noticePanel.ActiveInHierarchy, "the notice should be on screen");
        Assert.Contains("Orange lost the gamepad", stage.Pads.notice.Content);
        Assert.Contains(stage.Host.Captured.Messages, m => m == "Orange lost the gamepad");
        Assert.Equal(-1, stage.Pads.padOf(Player.p2));

        // The returning pad may have another number, since it takes the empty seat and not its old
        // slot.
        stage.Connect(3);
        Assert.Equal(3, stage.Pads.padOf(Player.p2));
        Assert.Contains("Orange has a gamepad again", stage.Pads.notice.Content);

        // Start toggles the pause, so this also shows that reconnecting did not resume the match:
        // otherwise Start would have paused it again.
        stage.Press(3, PadButton.Start);
        Assert.False(GameController.paused, "Start on the new pad should resume");
        Assert.False(stage.Pads.noticePanel.ActiveInHierarchy, "resuming should take the notice away");
        stage.Release(3, PadButton.Start);
        stage.Press(3, RS);
        Assert.Equal("P2Right", stage.FlippersUp());
    }

    [Fact]
    public void A_spare_pad_takes_over_from_an_unplugged_one()
    {
        using var stage = new ControlsStage();
        // Pads 0 and 1 take the two seats, which leaves pad 2 as the spare.
        stage.Connect(0, 1, 2);
        stage.StartGameWithPanelsIn();

        stage.Script.UnplugPad(0);
        stage.Host.Step();

        Assert.True(GameController.paused, "the match should still pause, so blue can pick up the spare");
        Assert.Equal(2, stage.Pads.padOf(Player.p1));
        Assert.Contains("the spare pad now plays Blue", stage.Pads.notice.Content);
    }

    [Fact]
    public void A_pad_unplugged_between_matches_only_frees_its_side()
    {
        using var stage = new ControlsStage();
        stage.Connect(0);

        // No match has been started here, so only the seat may change.
        stage.Script.UnplugPad(0);
        stage.Host.Step();

        Assert.False(GameController.paused, "without a match nothing pauses");
        Assert.False(stage.Pads.noticePanel.ActiveInHierarchy, "without a match there is no notice");
        Assert.Equal(-1, stage.Pads.padOf(Player.p1));
    }

    [Fact]
    public void Start_on_any_pad_pauses_and_resumes_a_running_match_and_does_nothing_in_the_menu()
    {
        using var stage = new ControlsStage();
        stage.Connect(0, 1);
        stage.Press(0, PadButton.Start);
        Assert.False(GameController.paused || GameController.gameRunning, "Start in the menu neither pauses nor plays");
        // Start acts when it goes down, so it must be let go before a later press can count as a
        // new one.
        stage.Release(0, PadButton.Start);
        stage.StartGameWithPanelsIn();

        stage.Press(1, PadButton.Start);
        Assert.True(GameController.paused, "Start should pause");
        stage.Release(1, PadButton.Start);
        // Another pad resumes than the one that paused, so the pause belongs to no single player.
        stage.Press(0, PadButton.Start);
        Assert.False(GameController.paused, "Start again, on either pad, should resume");
    }

    [Fact]
    public void A_shoulder_held_through_a_pause_holds_its_flipper_again_after_the_resume()
    {
        using var stage = new ControlsStage(singleButton: true);
        stage.Connect(0, 1);
        stage.StartGameWithPanelsIn();
        // LS stays down from here until the end, through the pause and the resume.
        stage.Press(0, LS);

        // The other player's pad pauses, so that pad 0 sends nothing new while LS is held.
        stage.Press(1, PadButton.Start);
        Assert.True(GameController.paused && stage.FlippersUp() == "", "the pause should drop the held flippers");
        stage.Release(1, PadButton.Start);
        stage.Press(1, PadButton.Start);

        // The flippers come up without a new press of LS, so the resume has to look at what is
        // held and not wait for a change.
        Assert.Equal("P1Left P1Right", stage.FlippersUp());
        stage.Release(0, LS);
        Assert.Equal("", stage.FlippersUp());
    }

    [Fact]
    public void Choosing_a_pad_in_the_settings_swaps_it_with_the_other_player_or_makes_it_a_spare()
    {
        using var stage = new ControlsStage();
        stage.Connect(0, 1);

        // Player 1 takes the pad of player 2, who gets pad 0 in return and is not left without
        // one.
        stage.Pads.choose(Player.p1, 1);
        Assert.True((stage.Pads.padOf(Player.p1), stage.Pads.padOf(Player.p2)) == (1, 0), "the two players should have swapped pads");

        // Choosing -1 gives the pad up: pad 0 leaves player 2 but stays connected as a spare.
        stage.Pads.choose(Player.p2, -1);
        Assert.Equal(-1, stage.Pads.padOf(Player.p2));
        // The order counts in this comparison: pad 1, which player 1 holds, is expected before the
        // spare pad 0.
        Assert.Equal([1, 0], stage.Pads.connectedPads);

        // Nothing is connected in slot 3, so the call must change nothing and must not throw.
        stage.Pads.choose(Player.p2, 3);
        Assert.True(stage.Pads.padOf(Player.p2) == -1, "a slot without a pad cannot be chosen");

        // Player 2 has no pad to give in exchange, so player 1 loses pad 1 and receives the spare
        // pad 0.
        stage.Pads.choose(Player.p2, 1);
        Assert.True((stage.Pads.padOf(Player.p1), stage.Pads.padOf(Player.p2)) == (0, 1), "taking the other's pad for none hands them the spare");
    }
}
