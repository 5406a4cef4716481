/*
 * Sends a real mouse click to the window through ClickTool and checks that the host reports both
 * phases, in order, even when no frame falls between them. The pointer is first moved into the
 * window, and then phases are recorded after each frame.
 */
using Platform.Hosting;
using Platform.Input;

namespace Platform.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class MouseClickTests(WindowFixture window)
{
    [ClickToolFact]
    public void A_click_whose_press_and_release_fall_between_two_frames_still_presses_and_releases() => window.On(host =>
    {
        ClickTool.Run(host, null, "search", "--name", WindowHost.Title, "mousemove", "--window", "%1", "120", "120");
        // Lets the move be processed before recording starts.
        for (var i = 0; i < 10; i++)
        {
            host.Frame();
        }
        var seen = new List<PointerPhase>();
        void record() => seen.AddRange(host.Input.PointerEvents.Where(e => e.PointerId == 0).Select(e => e.Phase));

        // xdotool sends the press and the release back to back, well inside one frame.
        ClickTool.Run(host, record, "click", "1");
        // The click may arrive after the tool has exited, so up to 30 more frames wait for both
        // phases.
        for (var i = 0; i < 30 && seen.Count < 2; i++)
        {
            host.Frame();
            record();
        }

        Assert.True(seen.SequenceEqual([PointerPhase.Down, PointerPhase.Up]),
            $"a quick click of the left button should come as a press and then a release of pointer 0, came: [{string.Join(", ", seen)}]");
    });
}
