using System.Numerics;
using Platform.Hosting;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A headless host with one canvas and helpers to place graphics on it by canvas rectangle.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(float windowWidth = 1920f, float windowHeight = 1080f)
    {
        Host.Screen.Width = (int)windowWidth;
        Host.Screen.Height = (int)windowHeight;
        Canvas = Host.Scene.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public HeadlessHost Host { get; } = new();

    public Canvas Canvas { get; }

    public PointerRouter Pointers => Host.Pointers;

    /// <summary>An image whose bottom-left corner and size are given in canvas units.</summary>
    public Image Image(string name, float x, float y, float width, float height, SceneObject? parent = null) =>
        Place<Image>(name, x, y, width, height, parent);

    public T Place<T>(string name, float x, float y, float width, float height, SceneObject? parent = null)
        where T : Graphic, new()
    {
        var target = Host.Scene.CreateObject(name, parent ?? Canvas.Object);
        target.AddComponent<RectTransform>(r =>
        {
            r.Anchor = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.AnchoredPosition = new Vector2(x, y);
            r.SizeDelta = new Vector2(width, height);
        });
        return target.AddComponent<T>();
    }

    public Button Button(string name, float x, float y, float width, float height, Action onClick)
    {
        var image = Image(name, x, y, width, height);
        var button = image.Object.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The window pixel over a canvas point, for the current window size.</summary>
    public Vector2 Pixel(float canvasX, float canvasY) =>
        Canvas.Fit(Host.Screen.Width, Host.Screen.Height).CanvasToWindow(new Vector2(canvasX, canvasY));

    public void Down(int pointer, float canvasX, float canvasY) => Host.Script.PointerDown(pointer, Pixel(canvasX, canvasY));

    public void Up(int pointer, float canvasX, float canvasY) => Host.Script.PointerUp(pointer, Pixel(canvasX, canvasY));

    /// <summary>Down and up at one canvas point in one frame.</summary>
    public void Tap(float canvasX, float canvasY, int pointer = 0)
    {
        Down(pointer, canvasX, canvasY);
        Up(pointer, canvasX, canvasY);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
