/*
 * Checks the AnyKey and AnyPadButton flags of a headless host's input. Presses and releases are
 * scripted between calls to Step, and each Step makes one frame that takes in what was scripted
 * before it. The theory runs the same course for a key and for a pad button; the last test covers
 * a pad that goes away.
 */
using Platform.Hosting;
using Platform.Input;

namespace Platform.Tests.Input;

/// <summary>Whether anyone is touching a key or a pad at all: what an idle screen waits on.</summary>
public class AnyInputTests
{
    public static TheoryData<string> Sources() => ["key", "pad"];

    [Theory]
    [MemberData(nameof(Sources))]
    public void Anything_held_counts_from_its_press_to_its_release_and_a_tap_counts_in_its_own_frame(string source)
    {
        using var host = new HeadlessHost();
        // The pad is connected a frame ahead, because buttons on an empty slot are ignored.
        host.Script.ConnectPad(0);
        host.Step();
        bool touched() => source == "key" ? host.Input.AnyKey : host.Input.AnyPadButton;
        void press()
        {
            if (source == "key")
            {
                host.Script.Press(Key.W);
            }
            else
            {
                host.Script.PressPad(0, PadButton.South);
            }
        }
        void release()
        {
            if (source == "key")
            {
                host.Script.Release(Key.W);
            }
            else
            {
                host.Script.ReleasePad(0, PadButton.South);
            }
        }

        Assert.False(touched(), $"with no {source} pressed nothing should count");
        press();
        // Three frames carry the hold past the frame of the press, so a flag that saw only new
        // presses would fail.
        host.Step(3);
        Assert.True(touched(), $"a {source} held for frames should count");
        release();
        host.Step();
        Assert.False(touched(), $"a released {source} should no longer count");

        press();
        // Press and release fall before the same Step, so nothing is held at its end; the flag has
        // to count the press itself.
        release();
        host.Step();
        Assert.True(touched(), $"a {source} pressed and released within one frame should count in that frame");
        host.Step();
        Assert.False(touched(), $"the tapped {source} should not count a frame later");
    }

    [Fact]
    public void A_pad_unplugged_with_a_button_held_counts_no_longer()
    {
        using var host = new HeadlessHost();
        host.Script.ConnectPad(1);
        host.Step();
        host.Script.PressPad(1, PadButton.Start);
        host.Step();
        // No release is scripted, so the unplugging alone must clear the held button.
        host.Script.UnplugPad(1);
        host.Step();
        Assert.False(host.Input.AnyPadButton, "the buttons of a pad that went away should not count as held");
    }
}
