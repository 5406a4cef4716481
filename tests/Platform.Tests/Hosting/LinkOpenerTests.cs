/*
 * Checks which addresses count as web pages and that both link openers turn down the rest.
 * WebAddress.IsWebPage is tested on its own, then the desktop opener only with input it must
 * refuse, so no browser starts during the tests. The recording opener stands in for a desktop and
 * lists the pages it opened.
 */
using Platform.Hosting;

namespace Platform.Tests.Hosting;

public class LinkOpenerTests
{
    [Theory]
    [InlineData("https://pinclash.example/", true)]
    [InlineData("http://example.org/games?id=3", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("-https://example.org", false)]
    [InlineData("https://", false)]
    [InlineData("pinclash.example", false)]
    [InlineData(" https://example.org", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_addresses_count_as_pages(string? address, bool page) =>
        Assert.Equal(page, WebAddress.IsWebPage(address));

    [Fact]
    public void The_desktop_opener_refuses_what_is_not_a_web_page_before_starting_anything()
    {
        var opener = new DesktopLinkOpener();
        Assert.False(opener.TryOpen("--version"));
        Assert.False(opener.TryOpen("/usr/bin/yes"));
    }

    [Fact]
    public void The_recording_opener_notes_pages_and_can_play_a_desktop_without_a_browser()
    {
        var opener = new RecordingLinkOpener();
        Assert.True(opener.TryOpen("https://pinclash.example/"));
        Assert.False(opener.TryOpen("not a page"));
        // With Answers off, even a valid page returns false and is not noted, so the list below
        // holds only the first.
        opener.Answers = false;
        Assert.False(opener.TryOpen("https://pinclash.example/more"));
        Assert.Equal(["https://pinclash.example/"], opener.Opened);
    }
}
