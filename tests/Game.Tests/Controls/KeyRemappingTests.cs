/*
 * Covers rebinding keys from the key press to the flipper it moves. A ControlsStage supplies the
 * remapper, which waits for a key, the KeyBindings, which hold and save the result, and
 * FlippersUp, which shows what the keys do in a match. Scripted input is taken in when the host
 * steps, so a press or release is followed by Step. Restarts are played in two ways: by disposing
 * a stage and building another over the same DataFolder, or by adding fresh KeyBindings to the
 * running scene. Load problems are read from the warnings the host captured.
 */
using Game.Controls;
using Game.Services;
using Platform.Input;
using Platform.Logging;

namespace Game.Tests.Controls;

/// <summary>
/// Tests of one xUnit collection do not run in parallel. That matters here because they read static
/// state such as GameController.paused, which a second running stage could change.
/// </summary>
[Collection("Game state")]
public sealed class KeyRemappingTests
{
    /// <summary>
    /// The step between press and release lets the game see the key down for a frame. The last step
    /// lets it see the key up, so that a later press of the same key counts as a new one.
    /// </summary>
    private static void press(ControlsStage stage, Key key)
    {
        stage.Script.Press(key);
        stage.Host.Step();
        stage.Script.Release(key);
        stage.Host.Step();
    }

    /// <summary>Key bindings made now, as at the next start: they read whatever the record holds.</summary>
    private static KeyBindings startAnew(ControlsStage stage)
    {
        // Clearing the log first leaves only the warnings of this load, which the tests with
        // Assert.Single rely on.
        stage.Host.Captured.Clear();
        // Callers ask keyFor without stepping the host, so the record has to be read by the time
        // the first key is asked for.
        return stage.Rig.Scene.CreateObject("Bindings at the next start").AddComponent<KeyBindings>();
    }

    private static IEnumerable<string> warnings(ControlsStage stage) =>
        stage.Host.Captured.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    [Fact]
    public void A_new_key_pressed_while_assigning_works_the_flipper_and_the_old_one_no_longer_does()
    {
        using var stage = new ControlsStage();
        stage.Controls.Remapper.beginAssign(Player.p1, FlipperAction.LeftFlipper);
        Assert.Contains("Press a key for Blue left flipper", stage.Controls.Remapper.message);

        press(stage, Key.K);
        Assert.Null(stage.Controls.Remapper.waitingFor);
        Assert.Equal("Blue left flipper: K", stage.Controls.Remapper.message);
        stage.StartGameWithPanelsIn();

        // W is not released again in this test, so the empty result at the end also shows that a
        // held W does nothing once K is let go.
        stage.Script.Press(Key.W);
        stage.Host.Step();
        Assert.True(stage.FlippersUp() == "", "W no longer works the flipper");
        stage.Script.Press(Key.K);
        stage.Host.Step();
        Assert.Equal("P1Left", stage.FlippersUp());
        stage.Script.Release(Key.K);
        stage.Host.Step();
        Assert.Equal("", stage.FlippersUp());
    }

    // Each case: the key pressed while assigning Blue's left flipper and what the message must say.
    [Theory]
    [InlineData(Key.Up, "↑ already works Orange right flipper")]
    [InlineData(Key.Q, "Q already works Blue pause")]
    [InlineData(Key.M, "M mutes the sound")]
    [InlineData(Key.Enter, "Enter plays and resumes")]
    [InlineData(Key.F11, "F11 switches fullscreen")]
    [InlineData(Key.T, "T brings the menu back")]
    public void A_key_that_is_taken_or_kept_by_the_game_is_refused_with_the_reason_and_the_binding_stays(Key key, string reason)
    {
        using var stage = new ControlsStage();
        var remapper = stage.Controls.Remapper;
        remapper.beginAssign(Player.p1, FlipperAction.LeftFlipper);

        press(stage, key);

        // A refusal message is the reason followed by the prompt to go on, so the two ends are
        // checked separately.
        Assert.StartsWith(reason, remapper.message);
        Assert.EndsWith("Press another key, or Escape to cancel", remapper.message);
        Assert.Equal(Key.W, stage.Controls.Bindings.keyFor(Player.p1, FlipperAction.LeftFlipper));
        Assert.True(remapper.waitingFor is not null, "after a refusal the remapper should still wait for a key");
        // This matters for the M case: the remapper has to take the key before the mute shortcut
        // acts on it.
        Assert.True(stage.Controls.Sound.muted == false, "M pressed while assigning should not mute");

        // There is no second beginAssign: E is accepted only because the refusal left the remapper
        // waiting for the same action.
        press(stage, Key.E);
        Assert.Equal(Key.E, stage.Controls.Bindings.keyFor(Player.p1, FlipperAction.LeftFlipper));
    }

    /// <summary>
    /// Up already works orange's right flipper, so the search for a conflict has to leave out the
    /// very binding that is being assigned.
    /// </summary>
    [Fact]
    public void Pressing_a_players_own_key_again_keeps_it_without_a_conflict()
    {
        using var stage = new ControlsStage();
        stage.Controls.Remapper.beginAssign(Player.p2, FlipperAction.RightFlipper);

        press(stage, Key.Up);

        Assert.Equal("Orange right flipper: ↑", stage.Controls.Remapper.message);
    }

    [Fact]
    public void Escape_cancels_the_assignment_and_leaves_the_key_as_it_was()
    {
        using var stage = new ControlsStage();
        stage.Controls.Remapper.beginAssign(Player.p2, FlipperAction.SingleButton);

        press(stage, Key.Escape);
        // K follows the cancel to prove that the wait is over. If the remapper were still waiting,
        // K would replace Left and the message would change.
        press(stage, Key.K);

        Assert.Null(stage.Controls.Remapper.waitingFor);
        Assert.Equal("Cancelled: Orange single button stays on ←", stage.Controls.Remapper.message);
        Assert.Equal(Key.Left, stage.Controls.Bindings.keyFor(Player.p2, FlipperAction.SingleButton));
    }

    [Fact]
    public void Reset_puts_every_key_back_and_a_reset_survives_a_restart()
    {
        using var folder = new DataFolder();
        // The inner block disposes the first stage before the second opens the same folder, so
        // only what was saved can carry over.
        using (var stage = new ControlsStage(dataDirectory: folder.Path))
        {
            var bindings = stage.Controls.Bindings;
            Assert.True(bindings.tryAssign(Player.p1, FlipperAction.Pause, Key.O, out _), "O should be free");
            Assert.True(bindings.tryAssign(Player.p2, FlipperAction.LeftFlipper, Key.K, out _), "K should be free");
            stage.Controls.Remapper.resetToDefaults();
            Assert.Equal("All keys are back to their defaults", stage.Controls.Remapper.message);
            foreach (var player in new[] { Player.p1, Player.p2 })
            {
                foreach (var action in KeyBindings.allActions)
                {
                    Assert.Equal(KeyBindings.defaultKey(player, action), bindings.keyFor(player, action));
                }
            }
        }
        using var restarted = new ControlsStage(dataDirectory: folder.Path);
        // This key was K before the reset. Finding Down shows that the reset itself was saved and
        // not just the earlier assignment.
        Assert.Equal(Key.Down, restarted.Controls.Bindings.keyFor(Player.p2, FlipperAction.LeftFlipper));
    }

    [Fact]
    public void Assigned_keys_are_saved_and_loaded_at_the_next_start()
    {
        using var folder = new DataFolder();
        using (var stage = new ControlsStage(dataDirectory: folder.Path))
        {
            stage.Controls.Remapper.beginAssign(Player.p2, FlipperAction.Pause);
            press(stage, Key.RightShift);
        }

        using var restarted = new ControlsStage(dataDirectory: folder.Path);
        Assert.Equal(Key.RightShift, restarted.Controls.Bindings.keyFor(Player.p2, FlipperAction.Pause));
        // A key that was not reassigned must come back unchanged from the same record.
        Assert.Equal(Key.W, restarted.Controls.Bindings.keyFor(Player.p1, FlipperAction.LeftFlipper));
        Assert.Equal(Key.RightShift, startAnew(restarted).keyFor(Player.p2, FlipperAction.Pause));
        // startAnew cleared the log just above, so this looks at the load by the extra KeyBindings
        // only.
        Assert.Empty(warnings(restarted));
    }

    /// <summary>
    /// A sound record has eight lines of player, action and key, one for each pair of player and
    /// action. Each case breaks one rule. In "one action twice" the count is still eight, but p1
    /// LeftFlipper stands twice and p1 RightFlipper is missing, so counting lines is not enough. "A
    /// key by number" is there because .NET enum parsing accepts digits as well as names. A null
    /// list stands for a record without any lines.
    /// </summary>
    public static TheoryData<string, string[]?> DamagedLines => new()
    {
        { "no list", null },
        { "a line short", ["p1 LeftFlipper W", "p1 RightFlipper S", "p1 SingleButton D", "p1 Pause Q", "p2 LeftFlipper Down", "p2 RightFlipper Up", "p2 SingleButton Left"] },
        { "an unknown key", ["p1 LeftFlipper Banana", "p1 RightFlipper S", "p1 SingleButton D", "p1 Pause Q", "p2 LeftFlipper Down", "p2 RightFlipper Up", "p2 SingleButton Left", "p2 Pause P"] },
        { "a key by number", ["p1 LeftFlipper 12", "p1 RightFlipper S", "p1 SingleButton D", "p1 Pause Q", "p2 LeftFlipper Down", "p2 RightFlipper Up", "p2 SingleButton Left", "p2 Pause P"] },
        { "one key twice", ["p1 LeftFlipper S", "p1 RightFlipper S", "p1 SingleButton D", "p1 Pause Q", "p2 LeftFlipper Down", "p2 RightFlipper Up", "p2 SingleButton Left", "p2 Pause P"] },
        { "one action twice", ["p1 LeftFlipper K", "p1 LeftFlipper S", "p1 SingleButton D", "p1 Pause Q", "p2 LeftFlipper Down", "p2 RightFlipper Up", "p2 SingleButton Left", "p2 Pause P"] },
        { "a reserved key", ["p1 LeftFlipper Escape", "p1 RightFlipper S", "p1 SingleButton D", "p1 Pause Q", "p2 LeftFlipper Down", "p2 RightFlipper Up", "p2 SingleButton Left", "p2 Pause P"] },
        { "no player", ["notSet LeftFlipper K", "p1 RightFlipper S", "p1 SingleButton D", "p1 Pause Q", "p2 LeftFlipper Down", "p2 RightFlipper Up", "p2 SingleButton Left", "p2 Pause P"] },
    };

    [Theory]
    [MemberData(nameof(DamagedLines))]
    public void A_damaged_record_falls_back_to_the_default_keys_with_one_warning(string damage, string[]? lines)
    {
        using var folder = new DataFolder();
        using var stage = new ControlsStage(dataDirectory: folder.Path);
        // The record is damaged only after the stage has made its own bindings, so the bindings
        // from startAnew are the ones that meet it.
        new ListContainer { path = KeyBindings.recordName, data = lines?.ToList() }.save();

        var loaded = startAnew(stage);

        // In most cases the first line names another key than W, so W can only come from the
        // defaults. In "a line short" the lines say W themselves, and there the warning is what
        // shows that the record was refused.
        Assert.True(loaded.keyFor(Player.p1, FlipperAction.LeftFlipper) == Key.W, $"with {damage} the defaults should be used");
        var warning = Assert.Single(warnings(stage));
        Assert.Contains("key bindings in record \"controls\" are damaged", warning);
    }

    /// <summary>
    /// The first value only labels the case in the test results, hence the discarded parameter.
    /// </summary>
    [Theory]
    [InlineData("garbage bytes", new byte[] { 1, 2, 3, 4, 5 })]
    [InlineData("an empty file", new byte[0])]
    public void An_unreadable_record_file_falls_back_to_the_default_keys_with_one_warning(string _, byte[] content)
    {
        using var folder = new DataFolder();
        using var stage = new ControlsStage(dataDirectory: folder.Path);
        // The file is named exactly like the record, with no extension, so these bytes take the
        // place of a saved record.
        File.WriteAllBytes(System.IO.Path.Combine(folder.Path, KeyBindings.recordName), content);

        var loaded = startAnew(stage);

        Assert.Equal(Key.S, loaded.keyFor(Player.p1, FlipperAction.RightFlipper));
        // The wording differs from that for damaged lines: here the file cannot be read at all,
        // while there it is read and its content is refused.
        Assert.Contains("record \"controls\" could not be read", Assert.Single(warnings(stage)));
    }

    [Fact]
    public void A_key_rebound_while_held_lets_go_of_its_flipper()
    {
        using var stage = new ControlsStage();
        stage.StartGameWithPanelsIn();
        stage.Script.Press(Key.W);
        stage.Host.Step();
        Assert.Equal("P1Left", stage.FlippersUp());

        // W stays down throughout and K is never pressed. The flipper can drop only if its state
        // follows the new binding and does not wait for W to be released.
        Assert.True(stage.Controls.Bindings.tryAssign(Player.p1, FlipperAction.LeftFlipper, Key.K, out _), "K should be free");
        stage.Host.Step();

        Assert.True(stage.FlippersUp() == "", "the rebound key should no longer hold the flipper");
    }

    /// <summary>
    /// D is blue's single button key by default. One press of it must raise both of that player's
    /// flippers.
    /// </summary>
    [Fact]
    public void The_single_button_key_raises_both_flippers_in_single_button_mode()
    {
        using var stage = new ControlsStage(singleButton: true);
        stage.StartGameWithPanelsIn();

        stage.Script.Press(Key.D);
        stage.Host.Step();

        Assert.Equal("P1Left P1Right", stage.FlippersUp());
    }

    [Fact]
    public void Each_players_pause_key_pauses_and_resumes_but_not_while_a_key_is_being_assigned()
    {
        using var stage = new ControlsStage();
        stage.StartGameWithPanelsIn();

        press(stage, Key.P);
        Assert.True(Game.Match.GameController.paused, "orange's pause key should pause");
        // The other player's key resumes, so a pause is not tied to the player who made it.
        press(stage, Key.Q);
        Assert.False(Game.Match.GameController.paused, "blue's pause key should resume");

        stage.Controls.Remapper.beginAssign(Player.p1, FlipperAction.RightFlipper);
        // Q already works blue's pause, so the remapper refuses it. While a key is awaited, it
        // must not reach the pause handling either.
        press(stage, Key.Q);
        Assert.False(Game.Match.GameController.paused, "a key pressed while assigning should only be assigned or refused");
    }
}
