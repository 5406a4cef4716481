/*
 * Checks how touches and keys on the on-screen buttons, and presses fired for the computer, raise
 * and drop the flippers through pauses, game ends and changes of input mode. A test builds a
 * GameStage, starts a game, scripts input through the host or calls AiPlayer, and then reads the
 * flippers' pressed state, the button sprites, the sounds and the held-button count. Scripted
 * input takes effect on the next Step, while calls on AiPlayer and the Controller are checked
 * directly after they return. The private Fingers class lets one test body run with either keys or
 * touches and with either panel layout.
 */
using System.Numerics;
using Game.Ai;
using Game.Flippers;
using Game.Tests.Harness;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Flippers;

/// <summary>
/// The tests write static state (AiPlayer.player1Ai, InputSettings.useSingleButtonControls). xUnit
/// does not run tests of one collection in parallel with each other, so a test class that touches
/// the same state belongs in this collection too.
/// </summary>
[Collection("Game state")]
public sealed class ButtonTouchTests
{
    /// <summary>
    /// Gets the place where a scripted pointer must land to hit the button. Pointers work in window
    /// coordinates and the button's rectangle in canvas coordinates, so the canvas is fitted to the
    /// current screen size and the position converted. The button must sit under a canvas.
    /// </summary>
    private static Vector2 windowPointOf(flipperButton button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        var screen = button.Host.Screen;
        return rect.Canvas!.Fit(screen.Width, screen.Height).CanvasToWindow(rect.CanvasPosition);
    }

    /// <summary>
    /// Gives a stage with a running game whose buttons can be pressed. The input mode is fixed at
    /// build time through singleButton.
    /// </summary>
    private static GameStage startedWithPanelsIn(bool singleButton = false)
    {
        var stage = new StageBuilder(seed: 1).WithFlippers(singleButton).Build();
        stage.StartGame();
        // Lets the panels finish sliding in. A touch is aimed at the button's position at the time
        // of the call, so it should no longer be moving.
        stage.Host.RunFor(1.1f);
        // Drops what the start of the game played, so that a test's sound checks cover only its
        // own presses.
        stage.Host.RecordedAudio.Clear();
        return stage;
    }

    [Fact]
    public void Several_fingers_press_several_buttons_at_once()
    {
        using var stage = startedWithPanelsIn();

        // The first argument identifies the finger. Three different ids make three presses that
        // are held side by side, and PointerUp must name the same id to lift the right one.
        stage.Host.Script.PointerDown(1, windowPointOf(stage.P1.LeftButton));
        stage.Host.Script.PointerDown(2, windowPointOf(stage.P2.RightButton));
        stage.Host.Script.PointerDown(3, windowPointOf(stage.P2.LeftButton));
        stage.Host.Step();
        Assert.True(stage.P1.Left.pressed && stage.P2.Right.pressed && stage.P2.Left.pressed, "each finger should hold its flipper up");
        Assert.False(stage.P1.Right.pressed, "the untouched flipper should stay down");

        stage.Host.Script.PointerUp(2, windowPointOf(stage.P2.RightButton));
        stage.Host.Step();
        Assert.False(stage.P2.Right.pressed, "the lifted finger should drop its flipper");
        Assert.True(stage.P1.Left.pressed && stage.P2.Left.pressed, "the other fingers still hold theirs");
    }

    [Fact]
    public void The_flipper_keys_act_as_fingers_on_the_buttons_of_the_panel_in_use()
    {
        using var stage = startedWithPanelsIn();

        stage.Host.Script.Press(Key.W);
        stage.Host.Script.Press(Key.Down);
        stage.Host.Step();
        Assert.True(stage.P1.Left.pressed && stage.P2.Left.pressed, "W holds player 1's left flipper, Down player 2's left one");
        Assert.False(stage.P1.Right.pressed || stage.P2.Right.pressed, "the other flippers stay down");
        // The sprite shows that the key went through the button itself, as a finger would, and did
        // not just move the flipper.
        Assert.Same(stage.P1.LeftButton.buttonPressed, stage.P1.LeftButton.buttonImage!.Sprite);

        stage.Host.Script.Release(Key.W);
        stage.Host.Script.Press(Key.S);
        stage.Host.Script.Press(Key.Up);
        // One step handles a release and two presses together, so player 1 changes from left to
        // right within a single frame.
        stage.Host.Step();
        Assert.False(stage.P1.Left.pressed, "releasing W drops the flipper");
        Assert.True(stage.P1.Right.pressed && stage.P2.Right.pressed, "S and Up hold the right flippers");
    }

    [Fact]
    public void In_single_button_mode_both_keys_of_a_player_press_the_one_button_and_count_as_two_fingers()
    {
        using var stage = startedWithPanelsIn(singleButton: true);

        stage.Host.Script.Press(Key.W);
        stage.Host.Script.Press(Key.S);
        stage.Host.Step();
        Assert.True(stage.P1.Left.pressed && stage.P1.Right.pressed, "the keys should raise both flippers");
        // Both keys land on the same button, so the side has to count them. The count goes from 2
        // to 1 when W is released, which keeps the flippers up, and to 0 when S follows, which
        // drops them.
        Assert.Equal(2, stage.P1.Shared.heldButtons);

        stage.Host.Script.Release(Key.W);
        stage.Host.Step();
        Assert.True(stage.P1.Left.pressed, "one key still holds the flippers");
        stage.Host.Script.Release(Key.S);
        stage.Host.Step();
        Assert.False(stage.P1.Left.pressed || stage.P1.Right.pressed, "releasing both keys drops the flippers");
    }

    [Fact]
    public void A_computer_played_side_ignores_touches_and_keys_but_animates_and_sounds_for_the_computer()
    {
        // Set before the stage is built and the game started, because a side changes hands only at
        // the start of a game.
        AiPlayer.player1Ai = true;
        using var stage = startedWithPanelsIn();
        var button = stage.P1.LeftButton;
        Assert.False(button.hitGraphic.RaycastTarget, "the computer's buttons take no touches");
        Assert.Same(button.aiReleased, button.buttonImage!.Sprite);

        stage.Host.Script.PointerDown(1, windowPointOf(button));
        stage.Host.Script.Press(Key.W);
        stage.Host.Step();
        Assert.False(stage.P1.Left.pressed, "neither a touch nor a key should reach the computer's flipper");
        // The helper emptied the recording, so an empty list means that the ignored touch and key
        // made no sound either.
        Assert.Empty(stage.Sounds);

        // The computer's press reaches the button within the call, so no Step is needed before the
        // checks.
        AiPlayer.firePress(PlayerButton.P1Left);
        Assert.True(stage.P1.Left.pressed, "the computer's press should raise the flipper");
        Assert.Same(button.aiPressed, button.buttonImage!.Sprite);
        // The press is what plays the clip named flipperRelease. One entry also shows that the
        // finger and key still held from before added nothing.
        Assert.Equal(["flipperRelease"], stage.Sounds);

        AiPlayer.fireRelease(PlayerButton.P1Left);
        Assert.False(stage.P1.Left.pressed, "the computer's release should drop the flipper");
        Assert.Same(button.aiReleased, button.buttonImage!.Sprite);
    }

    [Fact]
    public void The_computer_is_paused_like_a_finger()
    {
        AiPlayer.player2Ai = true;
        using var stage = startedWithPanelsIn();
        // The pause comes first, so this covers a press arriving during it, not one already held.
        stage.Controller.pause();

        AiPlayer.firePress(PlayerButton.P2Right);

        Assert.False(stage.P2.Right.pressed, "a computer press while paused should be dropped");
    }

    [Fact]
    public void A_side_handed_to_the_computer_changes_only_at_the_next_game_start_and_back_again()
    {
        using var stage = new StageBuilder(seed: 1).WithFlippers().Build();
        stage.StartGame();
        // The mesh filter is kept and read again after each start, so the checks see the mesh
        // being exchanged on the same component.
        var mesh = stage.P2.Left.meshSelector!.GetComponent<MeshFilter>()!;
        var humanMesh = mesh.Mesh;

        // Called in the middle of a game. The step after it gives a change that came too early the
        // chance to show.
        AiPlayer.setAi(Player.p2, true);
        stage.Host.Step();
        Assert.Same(humanMesh, mesh.Mesh);
        Assert.True(stage.P2.LeftButton.hitGraphic.RaycastTarget, "the buttons still take touches during this game");
        Assert.False(stage.P2.Computer.Object.ActiveSelf, "the computer does not play until the next game");

        // A full end and start is needed for the new setting to take hold. Mesh, touch target,
        // sprite and computer player must then all have switched together.
        stage.Controller.endGame();
        stage.StartGame();
        Assert.Same(stage.P2.Left.meshSelector!.aiMesh, mesh.Mesh);
        Assert.Same(stage.P2.Right.meshSelector!.aiMesh, stage.P2.Right.meshSelector.GetComponent<MeshFilter>()!.Mesh);
        Assert.False(stage.P2.LeftButton.hitGraphic.RaycastTarget, "the computer's buttons stop taking touches");
        Assert.Same(stage.P2.RightButton.aiReleased, stage.P2.RightButton.buttonImage!.Sprite);
        Assert.True(stage.P2.Computer.Object.ActiveSelf, "the computer plays from this game on");
        // Player 1's flipper still has the mesh that player 2's had as a human side, so the change
        // did not spill over to the other side.
        Assert.Same(humanMesh, stage.P1.Left.meshSelector!.GetComponent<MeshFilter>()!.Mesh);

        AiPlayer.setAi(Player.p2, false);
        stage.Controller.endGame();
        stage.StartGame();
        Assert.Same(humanMesh, mesh.Mesh);
        Assert.True(stage.P2.LeftButton.hitGraphic.RaycastTarget, "a human side takes touches again");
        Assert.Same(stage.P2.LeftButton.player2Released, stage.P2.LeftButton.buttonImage!.Sprite);
    }

    [Fact]
    public void After_a_change_of_input_mode_the_hidden_panel_keeps_out_of_the_way()
    {
        AiPlayer.player1Ai = true;
        // Starts in two-button mode so that this panel has been in use before it is replaced.
        // Player 1 is computer-played because firePress speaks to buttons by name and not by
        // position, so a hidden one could still hear it.
        using var stage = new StageBuilder(seed: 1).WithFlippers(singleButton: false).Build();
        stage.StartGame();
        stage.Controller.endGame();
        // Changed between the end and the next start, which is when the panels are swapped.
        InputSettings.useSingleButtonControls = true;
        stage.StartGame();

        // The two-button panel has been on screen before; its P1Left button must not answer too.
        AiPlayer.firePress(PlayerButton.P1Left);
        // If the hidden panel's button answered as well, its press would show up here or as a
        // second sound below.
        Assert.Equal(1, stage.P1.Shared.heldButtons);
        Assert.Equal(["flipperRelease"], stage.Sounds);

        stage.Controller.pause();
        // No Step lies between the pause and this check, so the count must be cleared within the
        // pause call.
        Assert.Equal(0, stage.P1.Shared.heldButtons);
        Assert.False(stage.P1.Left.pressed, "the pause should drop the side's flippers");
    }

    // Three fingers: A and B on player 1's side, C on player 2's. In single-button
    // mode A and B both hold player 1's one button; in two-button mode A holds
    // the left flipper and B the right one. C holds player 2's right flipper.
    public static TheoryData<bool, bool> ModesAndDevices => new()
    {
        { true, true }, { true, false }, { false, true }, { false, false },
    };

    /// <summary>
    /// In single-button mode player 1's count runs like this: A and B make 2, the pause makes it 0,
    /// A lifts unseen, the resume counts B alone and gives 1, and lifting B gives 0. The last press
    /// and release of A goes to 1 and back to 0. In two-button mode the same steps are followed on
    /// the separate flippers.
    /// </summary>
    [Theory]
    [MemberData(nameof(ModesAndDevices))]
    public void A_pause_drops_every_flipper_and_after_it_the_flippers_follow_what_is_still_held(bool singleButton, bool keys)
    {
        using var stage = startedWithPanelsIn(singleButton);
        var fingers = new Fingers(stage, singleButton, keys);
        fingers.Down('A');
        fingers.Down('B');
        fingers.Down('C');
        stage.Host.Step();
        Assert.True(stage.P1.Left.pressed && stage.P1.Right.pressed && stage.P2.Right.pressed, "the three fingers should hold their flippers up");

        stage.Controller.pause();
        stage.Host.Step();
        Assert.False(stage.P1.Left.pressed || stage.P1.Right.pressed || stage.P2.Left.pressed || stage.P2.Right.pressed,
            "the pause should drop every flipper, however many fingers hold a button");
        Assert.Equal(0, stage.P1.Shared.heldButtons);

        // This release comes when the count is already 0. It must neither push the count below
        // zero nor be forgotten, or the resume would bring A's press back.
        fingers.Up('A');
        stage.Host.Step();
        stage.Controller.resume();
        stage.Host.Step();
        Assert.True(stage.P2.Right.pressed, "a finger held through the pause should hold its flipper up again after it");
        if (singleButton)
        {
            Assert.True(stage.P1.Left.pressed && stage.P1.Right.pressed, "the finger still on player 1's button should hold both flippers up");
            Assert.Equal(1, stage.P1.Shared.heldButtons);
        }
        else
        {
            Assert.False(stage.P1.Left.pressed, "the flipper whose finger lifted during the pause should stay down");
            Assert.True(stage.P1.Right.pressed, "the flipper whose finger stayed should be up again");
        }

        fingers.Up('B');
        stage.Host.Step();
        // One more press and release after everything is lifted. A count that had drifted during
        // the pause would leave a flipper up or a number other than 0 here.
        fingers.Down('A');
        stage.Host.Step();
        fingers.Up('A');
        stage.Host.Step();
        Assert.False(stage.P1.Left.pressed || stage.P1.Right.pressed, "with every finger of player 1 lifted, their flippers should be down");
        Assert.Equal(0, stage.P1.Shared.heldButtons);
    }

    [Fact]
    public void A_finger_put_down_during_the_pause_and_still_held_counts_after_it()
    {
        using var stage = startedWithPanelsIn(singleButton: true);
        stage.Controller.pause();
        // W goes down while paused, so its press is dropped at that moment. The resume has to look
        // at what is held then, not at what was held when the pause began.
        stage.Host.Script.Press(Key.W);
        stage.Host.Step();
        Assert.False(stage.P1.Left.pressed, "a press during the pause should not move the flippers");

        stage.Controller.resume();
        stage.Host.Step();
        Assert.True(stage.P1.Left.pressed && stage.P1.Right.pressed, "the key held at the resume should hold the flippers up");
        stage.Host.Script.Release(Key.W);
        stage.Host.Step();
        Assert.False(stage.P1.Left.pressed, "releasing it should drop them");
        Assert.Equal(0, stage.P1.Shared.heldButtons);
    }

    // Between the end of one game and the start of the next the panels of the
    // old input mode are still there to press; the next start swaps them for
    // the panels of the new mode, and a finger on the old one can lift no more.
    public static TheoryData<bool, bool, bool> FingersAcrossAModeChange => new()
    {
        { false, true, true }, { true, false, true }, { false, false, false }, { true, true, false },
    };

    /// <summary>
    /// The values are the old mode, keys or touches, and whether a pause follows the swap. The
    /// finger goes down on the old panel, the start replaces that panel, and the release must still
    /// drop the flipper.
    /// </summary>
    [Theory]
    [MemberData(nameof(FingersAcrossAModeChange))]
    public void A_finger_on_the_panel_of_the_last_game_leaves_no_flipper_up_once_the_next_game_changed_the_mode(bool fromSingle, bool keys, bool pause)
    {
        using var stage = startedWithPanelsIn(fromSingle);
        stage.Controller.endGame();
        InputSettings.useSingleButtonControls = !fromSingle;
        // Built with the old mode although the setting has already changed, because the finger has
        // to aim at the panel that is still on screen.
        var finger = new Fingers(stage, fromSingle, keys);
        // Flippers drop presses between the end of a game and the next preparation, so without
        // this call the finger could not raise one.
        stage.Controller.prepareGame();
        finger.Down('C');
        stage.Host.Step();
        Assert.True(stage.P2.Right.pressed, "before the start the finger should work the old panel's flipper, or this shows nothing");

        // The helper's game raised the first gameStartedEvent, so a count of 2 marks the start of
        // this one.
        stage.RunUntil(() => stage.Events.Count("gameStartedEvent") == 2, 2f, "the next game should start");
        if (pause)
        {
            stage.Controller.pause();
            stage.Host.Step();
            Assert.False(stage.P2.Left.pressed || stage.P2.Right.pressed, "the pause should drop every flipper, whichever panel their finger pressed");
            stage.Controller.resume();
        }
        finger.Up('C');
        stage.Host.Step();
        Assert.False(stage.P2.Left.pressed || stage.P2.Right.pressed, "with the finger lifted no flipper of the side should stay up");
    }

    [Fact]
    public void A_pause_drops_a_flipper_whose_button_has_left_the_screen_and_no_press_raises_one_until_the_resume()
    {
        using var stage = startedWithPanelsIn();
        stage.Host.Script.PointerDown(1, windowPointOf(stage.P2.RightButton));
        stage.Host.Step();
        // Hides the whole panel under a finger that never lifts, so the button cannot be counted
        // on to report a release.
        stage.P2.RightButton.Object.Parent!.SetActive(false);

        stage.Controller.pause();
        Assert.False(stage.P2.Right.pressed, "the pause should drop the flipper even though its button is off the screen");
        // Calls the input directly, past the hidden button, to show that the block during a pause
        // does not depend on the button.
        stage.P2.RightInput.setPressed();
        Assert.False(stage.P2.Right.pressed, "no press should raise a flipper while paused");
    }

    // The end of a game resumes, paused or not; only a real pause may be followed by the presses again.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_finger_held_as_the_game_ends_leaves_the_flippers_working_in_the_next_game(bool singleButton, bool pausedAtTheEnd)
    {
        // Finger A works player 1's left flipper in both modes, so the same checks on P1.Left
        // serve every row.
        using var stage = startedWithPanelsIn(singleButton);
        var finger = new Fingers(stage, singleButton, keys: true);
        finger.Down('A');
        stage.Host.Step();
        if (pausedAtTheEnd)
        {
            stage.Controller.pause();
        }
        stage.Controller.endGame();
        // The finger lifts only after the game has ended. If the end had brought the held press
        // back, or this release were lost, the count would not be 0.
        finger.Up('A');
        stage.Host.Step();
        Assert.True(stage.P1.Shared.heldButtons == 0, $"with the finger lifted the side should count no held button, but counts {stage.P1.Shared.heldButtons}");

        stage.StartGame();
        finger.Down('A');
        stage.Host.Step();
        Assert.True(stage.P1.Left.pressed, "a press in the next game should raise the flipper");
        finger.Up('A');
        stage.Host.Step();
        Assert.False(stage.P1.Left.pressed, "and its release should drop it");
    }

    /// <summary>
    /// Turns the letters A, B and C into a key or a touch. The mode is the one given at
    /// construction, not the current setting, so Up goes to the same button as Down even after the
    /// mode has changed.
    /// </summary>
    private sealed class Fingers(GameStage stage, bool singleButton, bool keys)
    {
        public void Down(char finger)
        {
            if (keys)
            {
                stage.Host.Script.Press(Key(finger));
            }
            else
            {
                // The letter itself serves as the pointer id ('A' is 65), so the three fingers
                // never share one and Up finds the finger that Down placed.
                stage.Host.Script.PointerDown(finger, windowPointOf(Button(finger)));
            }
        }

        public void Up(char finger)
        {
            if (keys)
            {
                stage.Host.Script.Release(Key(finger));
            }
            else
            {
                stage.Host.Script.PointerUp(finger, windowPointOf(Button(finger)));
            }
        }

        /// <summary>
        /// The enum is written with its full name because inside this class the plain name Key
        /// means this method. Any letter other than A and B gives player 2's Up key.
        /// </summary>
        private static Key Key(char finger) => finger switch { 'A' => Platform.Input.Key.W, 'B' => Platform.Input.Key.S, _ => Platform.Input.Key.Up };

        /// <summary>
        /// The order of the arms matters: A and B are settled first, so the last two catch C, on
        /// the single button or on the right one. In single-button mode A and B give the same
        /// button.
        /// </summary>
        private flipperButton Button(char finger) => (finger, singleButton) switch
        {
            ('A' or 'B', true) => stage.P1.SingleButton,
            ('A', false) => stage.P1.LeftButton,
            ('B', false) => stage.P1.RightButton,
            (_, true) => stage.P2.SingleButton,
            _ => stage.P2.RightButton,
        };
    }
}
