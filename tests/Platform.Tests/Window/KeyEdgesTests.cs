/*
 * Tests KeyEdges, which turns a polled key state plus a queued-press flag into press and release
 * edges on an InputFrame. The theory feeds it frame by frame and reads the edges back through a
 * HeadlessHost, while the other test plugs it into a host as the input source. OneShot serves both
 * by reporting for a single poll.
 */
using Platform.Hosting;
using Platform.Input;

namespace Platform.Tests.Window;

public class KeyEdgesTests
{
    // Each step: (held down now, press queued since the last frame) → (pressed, released) this frame.
    [Theory]
    [InlineData("press and hold", new[] { true, true, true, false }, new[] { true, false, false, false })]
    [InlineData("hold then let go", new[] { true, true, false, false }, new[] { true, false, false, true })]
    [InlineData("tap between two frames", new[] { false, true }, new[] { true, true })]
    [InlineData("nothing", new[] { false, false, false, false }, new[] { false, false, false, false })]
    [InlineData("down without a queued press", new[] { true, false }, new[] { true, false })]
    public void Window_key_states_become_press_and_release_edges(string _, bool[] steps, bool[] expected)
    {
        // One instance lives through all frames of a case, because an edge depends on the state
        // before it. Each frame gets a new InputFrame, so old edges cannot leak in.
        var edges = new KeyEdges();
        for (var i = 0; i < steps.Length; i += 2)
        {
            var frame = new InputFrame();
            // The arrays hold pairs, so i is the held state and i + 1 the queued press. In "hold
            // then let go", (true, true) gives a press, then (false, false) gives a release.
            edges.Update(Key.W, steps[i], steps[i + 1], frame);
            var state = Read(frame);
            Assert.True(state == (expected[i], expected[i + 1]), $"frame {i / 2 + 1} should report pressed/released {(expected[i], expected[i + 1])}, was {state}");
        }
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_is_a_key_down_and_a_key_up_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var edges = new KeyEdges();
        // The key is already up when polled, so the queued press is the only trace of the tap.
        var source = new OneShot(frame => edges.Update(Key.Space, down: false, pressQueued: true, frame));
        host.Input.Source = source;

        host.Step();

        Assert.True(host.Input.GetKeyDown(Key.Space), "the tap should be seen as a press");
        Assert.True(host.Input.GetKeyUp(Key.Space), "the tap should be seen as a release in the same frame");
        // The source has nothing left to report, so this frame shows whether the key got stuck.
        host.Step();
        Assert.False(host.Input.GetKey(Key.Space), "after the tap the key should not count as held");
    }

    /// <summary>
    /// Replays the recorded edges into a fresh host and asks its input the way a game would. Only W
    /// is read, the key the theory uses.
    /// </summary>
    private static (bool Pressed, bool Released) Read(InputFrame frame)
    {
        using var host = new HeadlessHost();
        host.Input.Source = new OneShot(f =>
        {
            foreach (var key in frame.Pressed)
            {
                f.KeyPressed(key);
            }
            foreach (var key in frame.Released)
            {
                f.KeyReleased(key);
            }
        });
        host.Step();
        return (host.Input.GetKeyDown(Key.W), host.Input.GetKeyUp(Key.W));
    }

    private sealed class OneShot(Action<InputFrame> report) : IInputSource
    {
        private Action<InputFrame>? _report = report;

        public void Poll(InputFrame frame)
        {
            _report?.Invoke(frame);
            // Cleared after the first poll, so later frames report nothing.
            _report = null;
        }
    }
}
