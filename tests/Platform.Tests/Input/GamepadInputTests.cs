/*
 * Checks how gamepad events become per-frame state: connections, names, button edges and held
 * buttons, kept apart for each slot. Most tests script events on a HeadlessHost and call Step,
 * after which the input shows that frame; edges and connection lists last for one frame, while
 * held state stays until a release or unplugging. Slots are counted from 0.
 */
using Platform.Hosting;
using Platform.Input;

namespace Platform.Tests.Input;

public class GamepadInputTests
{
    [Fact]
    public void Connecting_and_unplugging_a_pad_is_reported_once_in_its_frame_with_the_pads_name()
    {
        using var host = new HeadlessHost();
        host.Script.ConnectPad(2, "Arcade stick");
        host.Step();

        Assert.Equal([2], host.Input.PadsConnected);
        // Index 2 is the third slot, which the message calls slot 3.
        Assert.True(host.Input.IsPadConnected(2), "slot 3 should hold a pad");
        Assert.Equal("Arcade stick", host.Input.PadName(2));
        host.Step();
        Assert.Empty(host.Input.PadsConnected);

        host.Script.UnplugPad(2);
        host.Step();
        Assert.Equal([2], host.Input.PadsDisconnected);
        Assert.False(host.Input.IsPadConnected(2), "the slot should be empty again");
        Assert.Null(host.Input.PadName(2));
    }

    [Fact]
    public void A_pad_without_a_name_still_counts_as_connected()
    {
        using var host = new HeadlessHost();
        // Replaces the host's scripted input, so the next Step polls this source instead.
        host.Input.Source = new NamelessPad();

        host.Step();

        Assert.True(host.Input.IsPadConnected(1), "a pad that gives no name is still connected");
        // A missing name reads as an empty string, which keeps null for slots without a pad.
        Assert.Equal("", host.Input.PadName(1));
    }

    /// <summary>
    /// Reports a pad with a null name in slot 1, once.
    /// </summary>
    private sealed class NamelessPad : IInputSource
    {
        /// <summary>
        /// Keeps later polls from announcing the same pad as newly connected.
        /// </summary>
        private bool _reported;

        public void Poll(InputFrame frame)
        {
            if (!_reported)
            {
                frame.PadConnected(1, null);
                _reported = true;
            }
        }
    }

    [Fact]
    public void Pad_buttons_have_press_and_release_edges_and_a_held_state_per_pad()
    {
        using var host = new HeadlessHost();
        host.Script.ConnectPad(0);
        host.Script.ConnectPad(1);
        host.Step();

        host.Script.PressPad(1, PadButton.LeftShoulder);
        // Both pads are connected, so a press on pad 1 that leaked into the shared state would
        // show on pad 0.
        host.Step();
        Assert.True(host.Input.GetPadButtonDown(1, PadButton.LeftShoulder), "the press should show in its frame");
        Assert.False(host.Input.GetPadButton(0, PadButton.LeftShoulder), "the other pad's button is not held");
        host.Step();
        Assert.True(host.Input.GetPadButton(1, PadButton.LeftShoulder) && !host.Input.GetPadButtonDown(1, PadButton.LeftShoulder),
            "the next frame the button is held, without a new press");

        host.Script.ReleasePad(1, PadButton.LeftShoulder);
        host.Step();
        Assert.True(host.Input.GetPadButtonUp(1, PadButton.LeftShoulder) && !host.Input.GetPadButton(1, PadButton.LeftShoulder),
            "the release should show and the button no longer count as held");
    }

    [Fact]
    public void A_pad_unplugged_with_buttons_held_releases_them_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        host.Script.ConnectPad(0);
        host.Step();
        host.Script.PressPad(0, PadButton.RightTrigger);
        host.Script.PressPad(0, PadButton.Start);
        host.Step();

        host.Script.UnplugPad(0);
        host.Step();

        // The release edges come from the unplugging alone, as no release was scripted. Code that
        // waits for a button to come up therefore still gets its signal.
        Assert.True(host.Input.GetPadButtonUp(0, PadButton.RightTrigger) && host.Input.GetPadButtonUp(0, PadButton.Start),
            "every held button should be released when its pad goes");
        Assert.False(host.Input.GetPadButton(0, PadButton.RightTrigger), "nothing stays held on an empty slot");
    }

    [Fact]
    public void Buttons_reported_for_an_empty_slot_are_ignored()
    {
        using var host = new HeadlessHost();
        // No pad was ever connected to slot 3, so neither the edge nor the held state may appear.
        host.Script.PressPad(3, PadButton.South);
        host.Step();

        Assert.False(host.Input.GetPadButtonDown(3, PadButton.South) || host.Input.GetPadButton(3, PadButton.South),
            "a slot without a pad has no buttons");
    }

    /// <summary>
    /// The two values lie just outside the valid slots, 0 to MaxPads - 1. Reporting a pad there
    /// throws, while reading gives the answers of an empty slot, so callers can ask without
    /// checking the range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(InputFrame.MaxPads)]
    public void A_slot_outside_the_pads_is_refused_by_the_source_and_reads_as_empty(int slot)
    {
        var frame = new InputFrame();
        Assert.Throws<ArgumentOutOfRangeException>(() => frame.PadConnected(slot, "pad"));
        using var host = new HeadlessHost();
        Assert.False(host.Input.IsPadConnected(slot), "a slot that cannot exist holds no pad");
        Assert.Null(host.Input.PadName(slot));
    }
}
