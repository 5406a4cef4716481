/*
 * Compares glyph atlases rasterized on a worker thread with those Raylib loads itself, then checks
 * that a painter prepares the atlases its next paint uses. The first test splits the work:
 * GlyphAtlas.Rasterize runs in a task, while Upload and the other Raylib calls stay inside the
 * window callback. The second lets CanvasPainter.PrepareFonts read the scene from a task, then
 * paints one frame and watches PreparedFonts fall from two to zero. Both tests use the shared
 * window, so fonts and the painter are released or removed in finally blocks.
 */
using System.Numerics;
using Platform.Rendering.Raylib;
using Platform.Tests.Window;
using Platform.UI;
using Rl = Raylib_cs.Raylib;

namespace Platform.Tests.UI;

/// <summary>
/// Glyph atlases made ahead of the first paint, on another thread while the
/// window opens: the same letters as the window library's own loading, and
/// exactly the atlases the paint then asks for.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed unsafe class FontPreparationTests(WindowFixture window)
{
    public static TheoryData<string, int> Atlases => new()
    {
        { "regular", 12 },
        { "bold", 48 },
        { "regular", 128 },
    };

    [WindowTheory]
    [MemberData(nameof(Atlases))]
    public void An_atlas_rasterized_on_another_thread_and_uploaded_later_matches_the_librarys_own_loading_glyph_for_glyph_and_pixel_for_pixel(string face, int size) => window.On(_ =>
    {
        var font = face == "bold" ? Font.DefaultBold : Font.Default;
        // Reading Result blocks the window callback until the worker has finished, so Upload
        // starts with complete glyph data.
        var glyphs = Task.Run(() => GlyphAtlas.Rasterize(font, size, UiFonts.Codepoints)).Result;
        var ours = glyphs.Upload();
        var theirs = Rl.LoadFontFromMemory(".ttf", font.TrueTypeData.ToArray(), size, UiFonts.Codepoints, UiFonts.Codepoints.Length);
        try
        {
            // Equal glyph counts must be established first: Glyphs and Recs are raw pointers
            // without bounds checks, and the loop indexes both fonts up to one count.
            Assert.Equal((theirs.BaseSize, theirs.GlyphCount, theirs.GlyphPadding), (ours.BaseSize, ours.GlyphCount, ours.GlyphPadding));
            for (var i = 0; i < theirs.GlyphCount; i++)
            {
                var (a, b) = (theirs.Glyphs[i], ours.Glyphs[i]);
                Assert.True(
                    (a.Value, a.OffsetX, a.OffsetY, a.AdvanceX, a.Image.Width, a.Image.Height) == (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX, b.Image.Width, b.Image.Height)
                    && theirs.Recs[i].Equals(ours.Recs[i]),
                    $"glyph {i} (U+{a.Value:X4}) should be placed and measured as the library does");
            }
            // Pixels returns a short digest, so a mismatch tells that the atlases differ but not
            // where. The glyph loop above gives the finer message.
            Assert.True(Pixels(theirs) == Pixels(ours), $"the {size} px atlas should hold the same pixels as the library's own");
        }
        finally
        {
            Rl.UnloadFont(ours);
            Rl.UnloadFont(theirs);
        }
    });

    [WindowTheory]
    [InlineData(CanvasScaling.FitReference)]
    [InlineData(CanvasScaling.MatchWindow)]
    public void The_atlases_made_ahead_are_exactly_those_the_next_paint_asks_for_and_the_layout_is_left_as_it_was(CanvasScaling scaling) => window.On(host =>
    {
        var canvas = host.Scene.CreateObject("Canvas").AddComponent<Canvas>(c => c.Scaling = scaling);
        Label(canvas, "small", 30f, "Play");
        Label(canvas, "large", 200f, "PINCLASH");
        // Sizes 30 and 31 are expected to share one atlas. In a window 640 pixels wide, with a
        // scale of 1/3, they come to 10 and about 10.3 pixels. With the large label that makes
        // two, and the empty label adds none.
        Label(canvas, "same atlas as small", 31f, "Settings");
        Label(canvas, "empty", 90f, "");
        using var painter = new CanvasPainter();
        var sizeBefore = canvas.Size;

        // The wait keeps this callback from changing the scene while the worker reads it.
        Task.Run(() => painter.PrepareFonts(host.Scene, host.Screen.Width, host.Screen.Height)).Wait();

        Assert.True(painter.PreparedFonts == 2, $"two atlas sizes are on the canvas (the empty text needs none), but {painter.PreparedFonts} were made");
        // Preparing fonts needs the window size, and under MatchWindow the canvas size depends on
        // it too. The preparation must not leave a changed size behind.
        Assert.Equal(sizeBefore, canvas.Size);
        host.Drawing.Painters.Add(painter);
        try
        {
            host.Frame();
        }
        finally
        {
            // The drawing list belongs to the shared host, so the painter has to leave it before
            // the using declaration disposes it at the end of the callback.
            host.Drawing.Painters.Remove(painter);
        }
        // An atlas left over would mean that preparation chose a size the paint did not ask for.
        Assert.True(painter.PreparedFonts == 0, $"the paint should have used every atlas made ahead, but {painter.PreparedFonts} were left");
    });

    private static void Label(Canvas canvas, string name, float fontSize, string content)
    {
        var label = canvas.Scene.CreateObject(name, canvas.Object);
        label.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(1600, 300));
        label.AddComponent<Text>(t =>
        {
            t.Content = content;
            t.FontSize = fontSize;
        });
    }

    private static string Pixels(Raylib_cs.Font font)
    {
        // Reads the texture back into memory owned by Raylib. The hash is taken over that memory
        // directly, so it must be finished before UnloadImage frees it.
        var image = Rl.LoadImageFromTexture(font.Texture);
        try
        {
            var bytes = Rl.GetPixelDataSize(image.Width, image.Height, image.Format);
            return $"{image.Width}x{image.Height} {image.Format} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(new ReadOnlySpan<byte>(image.Data, bytes)))}";
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
