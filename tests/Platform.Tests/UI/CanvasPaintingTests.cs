/*
 * Paints one canvas in a real window and checks colours sampled from a screen capture saved to
 * disk. The test resizes the shared window, and PaintAndCheck then builds the scene, renders it
 * and reads the PNG back. Quadrant places each coloured piece by its bottom-left corner in canvas
 * units, At turns a canvas point into a picture position, and AssertColour compares with a
 * tolerance. Window size is state shared with other tests, so it is restored even when an
 * assertion fails.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Tests.Window;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>The painter in a real window: a 4:3 window shows the 16:9 canvas between bars.</summary>
[Collection(WindowCollection.Name)]
public sealed class CanvasPaintingTests(WindowFixture window) : IDisposable
{
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Yellow = new(1f, 1f, 0f);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each run gets its own directory,
    /// which Dispose deletes with the capture inside.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("pinclash-canvas-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [WindowFact]
    public void The_canvas_is_painted_over_the_picture_with_images_sprites_mirrored_graphics_and_text() => window.On(host =>
    {
        // The tests share one window: make it 4:3 for this one.
        Raylib_cs.Raylib.SetWindowSize(640, 480);
        try
        {
            PaintAndCheck(host);
        }
        finally
        {
            // Later tests in the collection get the window back at 640 by 360, and the extra frame
            // runs at that size before they start.
            Raylib_cs.Raylib.SetWindowSize(640, 360);
            host.Frame();
        }
    });

    private void PaintAndCheck(WindowHost host)
    {
        var canvas = host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        // The blue image covers the whole canvas and comes first, so the later siblings paint over
        // it. It stays visible in the bottom-right quarter, behind the text.
        Quadrant(canvas, "Everything", 0, 0, 1920, 1080).Color = Blue;
        Quadrant(canvas, "Bottom left", 0, 0, 960, 540).Color = Color.Red;
        Quadrant(canvas, "Top right", 960, 540, 960, 540).Sprite = Sprite.FromTexture(Texture.Solid("green", Color.Green));
        var mirrored = Quadrant(canvas, "Top left, mirrored", 0, 540, 960, 540);
        mirrored.Color = Yellow;
        // A negative x scale mirrors about the pivot. With Quadrant's bottom-left pivot the image
        // would land at x -960 to 0, outside the canvas. Pivot (0.5, 0.5) placed at (480, 810)
        // keeps it over x 0 to 960 and y 540 to 1080.
        mirrored.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        mirrored.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        mirrored.RectTransform.AnchoredPosition = new Vector2(480, 810);
        var label = canvas.Scene.CreateObject("Label", canvas.Object);
        label.AddComponent<RectTransform>(r =>
        {
            r.Anchor = new Vector2(0.75f, 0.25f);
            r.SizeDelta = new Vector2(900, 500);
        });
        label.AddComponent<Text>(t =>
        {
            t.Content = "MMMM";
            t.FontSize = 300;
            t.Font = Font.DefaultBold;
        });
        host.Frame();
        host.Frame();
        // The fractions used below hold for a 4:3 picture: 1920 by 1080 shrinks to 640 by 360,
        // leaving bars of 60 pixels, or 0.125 of the height.
        Assert.Equal((640, 480), (host.Screen.Width, host.Screen.Height));

        var path = Path.Combine(_directory, "canvas.png");
        host.ScreenCapture!.Capture(path);
        var png = PngReader.Load(path);

        AssertColour(Color.Black, png.At(0.5f, 0.05f), "the bar above the canvas");
        AssertColour(Color.Black, png.At(0.5f, 0.95f), "the bar below the canvas");
        // Canvas (480, 270) becomes x = 0.25 and y = 0.125 + 0.75 × 0.75 = 0.6875, because picture
        // rows count downwards.
        AssertColour(Color.Red, At(png, 480, 270), "the red image in the bottom-left quarter");
        AssertColour(Color.Green, At(png, 1440, 810), "the green sprite in the top-right quarter");
        AssertColour(Yellow, At(png, 480, 810), "the mirrored yellow image in the top-left quarter");
        // Where the letter strokes fall is not fixed here, so 800 points are sampled over x 1000
        // to 1858 and y 60 to 459. Some must be white text and some the blue behind it.
        var quarter = Enumerable.Range(0, 40).SelectMany(i => Enumerable.Range(0, 20).Select(j => At(png, 1000 + i * 22, 60 + j * 21))).ToArray();
        Assert.Contains(quarter, c => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f);
        Assert.Contains(quarter, c => c is { R: < 0.1f, G: < 0.1f, B: > 0.9f });
    }

    private static Image Quadrant(Canvas canvas, string name, float x, float y, float width, float height)
    {
        var o = canvas.Scene.CreateObject(name, canvas.Object);
        o.AddComponent<RectTransform>(r =>
        {
            r.Anchor = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(x, y);
            r.SizeDelta = new Vector2(width, height);
        });
        return o.AddComponent<Image>();
    }

    /// <summary>The pixel over a canvas point: the canvas fills the width and the middle three quarters of the height.</summary>
    private static Color At(PngReader png, float canvasX, float canvasY) =>
        png.At(canvasX / 1920f, 0.125f + (1f - canvasY / 1080f) * 0.75f);

    /// <summary>
    /// Each channel may differ by less than 0.08, about 20 of 255 levels. Alpha is not compared.
    /// </summary>
    private static void AssertColour(Color expected, Color actual, string what) =>
        Assert.True(
            MathF.Abs(expected.R - actual.R) < 0.08f && MathF.Abs(expected.G - actual.G) < 0.08f && MathF.Abs(expected.B - actual.B) < 0.08f,
            $"{what} should be {expected}, was {actual}");
}
