/*
 * Exercises the settings rows for keys and gamepads by clicking their buttons and reading the
 * captions and the message back. RowsStage builds the rows on a canvas over a ControlsStage, so a
 * click goes through the real bindings, remapper and gamepad seats. Key and pad changes are
 * scripted on the host and take effect with its next step, whereas the tests read the captions
 * directly after a click.
 */
using Game.Content;
using Game.Controls;
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Controls;

[Collection("Game state")]
public sealed class ControlsSettingsRowsTests
{
    private sealed class RowsStage : IDisposable
    {
        public RowsStage()
        {
            Stage = new ControlsStage();
            var view = Stage.Rig.Scene.CreateObject("Settings View");
            view.AddComponent<Canvas>();
            Rows = ControlsRowsRig.Build(Stage.Rig.Scene, view, Stage.Controls).rows;
            Stage.Host.Step();
            // Clears what building and the first step may have played, so a test finds only the
            // sounds of its own clicks.
            Stage.Host.RecordedAudio.Clear();
        }

        public ControlsStage Stage { get; }

        public ControlsSettingsRows Rows { get; }

        /// <summary>Clicks the button that carries this caption, with a synthetic finger.</summary>
        public void Click(Text caption)
        {
            // The caption lies on a child of the button, so the click must go to the parent's
            // Image. A caption without such a parent fails here.
            var graphic = caption.Object.Transform.Parent!.Object.GetComponent<Image>()!;
            Stage.Host.Pointers.Press(graphic, 7);
            Stage.Host.Pointers.Release(7);
        }

        /// <summary>
        /// The captions lie in one flat array for both players, in the order that KeyBindings.slot
        /// gives.
        /// </summary>
        public Text KeyCaption(Player player, FlipperAction action) => Rows.keyCaptions[KeyBindings.slot(player, action)];

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void The_rows_show_the_current_settings_when_they_open()
    {
        using var rows = new RowsStage();

        // Compared in slot order, so a right key on the wrong row fails too.
        Assert.Equal(["W", "S", "D", "Q", "↓", "↑", "←", "P"], rows.Rows.keyCaptions.Select(t => t.Content));
        Assert.Equal(["No gamepad", "No gamepad"], rows.Rows.padCaptions.Select(t => t.Content));
    }

    [Fact]
    public void Clicking_a_key_waits_for_the_new_key_then_shows_it_with_the_remappers_words()
    {
        using var rows = new RowsStage();
        var caption = rows.KeyCaption(Player.p2, FlipperAction.Pause);

        rows.Click(caption);
        Assert.Equal("…", caption.Content);
        Assert.Contains("Press a key for Orange pause", rows.Rows.message.Content);
        Assert.Equal(["click"], rows.Stage.Host.RecordedAudio.Played);

        // W is taken by Blue, so it is refused but the wait goes on: the caption keeps its
        // ellipsis, and O is then accepted without another click.
        rows.Stage.Script.Tap(Key.W);
        rows.Stage.Host.Step();
        Assert.StartsWith("W already works Blue left flipper", rows.Rows.message.Content);
        Assert.Equal("…", caption.Content);

        rows.Stage.Script.Tap(Key.O);
        rows.Stage.Host.Step();
        Assert.Equal("O", caption.Content);
        Assert.Equal("Orange pause: O", rows.Rows.message.Content);
    }

    [Fact]
    public void The_gamepad_row_cycles_through_no_pad_and_the_connected_pads()
    {
        using var rows = new RowsStage();
        rows.Stage.Connect(0, 1);
        Assert.Equal(["Test pad 1", "Test pad 2"], rows.Rows.padCaptions.Select(t => t.Content));

        // Blue starts on pad 1 and Orange on pad 2. The first click swaps them, the second goes
        // past the last pad to none and leaves Orange on pad 1. The third gives Blue pad 1 again,
        // and Orange, who had it, gets the free pad 2.
        rows.Click(rows.Rows.padCaptions[0]);
        Assert.Equal(["Test pad 2", "Test pad 1"], rows.Rows.padCaptions.Select(t => t.Content));
        rows.Click(rows.Rows.padCaptions[0]);
        Assert.Equal(["No gamepad", "Test pad 1"], rows.Rows.padCaptions.Select(t => t.Content));
        rows.Click(rows.Rows.padCaptions[0]);
        Assert.Equal(["Test pad 1", "Test pad 2"], rows.Rows.padCaptions.Select(t => t.Content));
    }

    [Fact]
    public void A_long_or_strange_pad_name_is_shown_as_one_short_line()
    {
        using var rows = new RowsStage();
        // The line break must turn into a space, and the text is cut after 28 characters, counting
        // the space before the ellipsis.
        rows.Stage.Script.ConnectPad(0, "Very\nLong Gamepad Name From A Driver 0000:1234");
        rows.Stage.Host.Step();

        Assert.Equal("Very Long Gamepad Name From …", rows.Rows.padCaptions[0].Content);
    }

    [Fact]
    public void Closing_the_rows_while_a_key_is_awaited_cancels_it_so_the_next_key_is_not_captured()
    {
        using var rows = new RowsStage();
        rows.Click(rows.KeyCaption(Player.p1, FlipperAction.LeftFlipper));

        // Hiding the rows must end the wait by itself. If it went on, K would become Blue's left
        // flipper key and W would be lost.
        rows.Rows.Object.SetActive(false);
        rows.Stage.Script.Tap(Key.K);
        rows.Stage.Host.Step();

        Assert.Null(rows.Stage.Controls.Remapper.waitingFor);
        Assert.Equal(Key.W, rows.Stage.Controls.Bindings.keyFor(Player.p1, FlipperAction.LeftFlipper));
    }
}
