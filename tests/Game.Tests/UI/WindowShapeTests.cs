using System.Numerics;
using Game.Flippers;
using Game.Match;
using Game.Tests.Harness;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>The whole scene in windows of every common shape: the match's screen furniture stays in the window, apart, and off the table's goals and flippers.</summary>
[Collection(GameStateCollection.Name)]
public sealed class WindowShapeTests
{
    public static TheoryData<string, int, int, bool> Windows
    {
        get
        {
            var data = new TheoryData<string, int, int, bool>();
            foreach (var (name, width, height) in new[]
            {
                ("16:9", 1280, 720), ("16:10", 1920, 1200), ("4:3", 1024, 768), ("21:9", 2560, 1080), ("portrait", 720, 1280), ("4K", 3840, 2160),
            })
            {
                data.Add(name, width, height, true);
                data.Add(name + ", two buttons a side", width, height, false);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Pads_boards_and_pause_button_stay_in_the_window_apart_and_off_the_goals_and_flippers(string window, int width, int height, bool singleButton)
    {
        using var s = MatchIn(width, height, singleButton);
        var host = s.Host;
        var hud = s.Built.Menus.Hud;
        var furniture = new List<(string Name, Rect Pixels)>
        {
            ("blue board", Pixels(host, Layout(hud.Player1Score))),
            ("orange board", Pixels(host, Layout(hud.Player2Score))),
            ("pause button", Pixels(host, Layout(hud.PauseButton))),
        };
        var pads = host.Scene.FindAll<flipperButton>().Where(b => b.Object.ActiveInHierarchy).ToList();
        Assert.True(pads.Count >= 2, $"{window}: expected each player's pads on screen during a human match");
        furniture.AddRange(pads.Select(p => ($"{p.p} {p.Object.Name}", Pixels(host, Layout(p)))));

        var screen = new Rect(Vector2.Zero, new Vector2(width, height));
        foreach (var (name, pixels) in furniture)
        {
            Assert.True(Inside(pixels, screen), $"{window}: the {name} ({pixels}) must lie inside the {width}×{height} window");
        }
        for (var i = 0; i < furniture.Count; i++)
        {
            for (var j = i + 1; j < furniture.Count; j++)
            {
                Assert.False(Overlap(furniture[i].Pixels, furniture[j].Pixels), $"{window}: the {furniture[i].Name} and the {furniture[j].Name} overlap");
            }
        }

        // Edge furniture hugs the window's own edges at any shape, not those of a 16:9 area in its middle.
        var near = 40f * MathF.Min(width / 1920f, height / 1080f);
        foreach (var (name, pixels) in furniture.Where(f => f.Name != "pause button"))
        {
            var gap = MathF.Min(pixels.Min.X, width - pixels.Max.X);
            Assert.True(gap <= near, $"{window}: the {name} should stand within {near:0} px of the window's side, but stands {gap:0} px from it");
        }
        foreach (var (name, pixels) in furniture.Where(f => f.Name.EndsWith("board", StringComparison.Ordinal) || f.Name == "pause button"))
        {
            Assert.True(pixels.Min.Y <= near, $"{window}: the {name} should hang within {near:0} px of the window's top, but hangs {pixels.Min.Y:0} px below it");
        }

        // The camera leans towards the ball and so pushes the far end towards the window's side;
        // what must stay clear is both ends while the ball is in the middle, and the ball's own end.
        foreach (var lean in new[] { -12f, 0f, 12f })
        {
            LeanCameraTowards(s, lean);
            var tablePoints = GoalMouthPoints(s).Select(p => ("goal", p)).Concat(FlipperPoints(host).Select(p => ("flipper", p)))
                .Where(p => lean == 0f || MathF.Sign(p.Item2.X) == MathF.Sign(lean)).ToList();
            foreach (var pad in pads)
            {
                var pixels = Pixels(host, Layout(pad));
                foreach (var (what, world) in tablePoints)
                {
                    var at = ScreenPixel(host, world);
                    Assert.False(pixels.Contains(at), $"{window}, ball at x = {lean}: the {pad.p} pad {pad.Object.Name} ({pixels}) covers a {what} point at {at}");
                }
            }
        }
    }

    [Theory]
    [InlineData(1280, 720, 18f)]
    [InlineData(3840, 2160, 54f)]
    public void Every_text_of_the_menu_and_the_match_is_drawn_at_a_legible_pixel_size(int width, int height, float smallest)
    {
        using var s = new StageBuilder(seed: 3).WithWholeScene().Build();
        Resize(s.Host, width, height);
        s.Host.Step();
        var sizes = TextSizes(s.Host).ToList();
        s.Built.Menus.Play.OnClick.Invoke();
        Assert.True(s.Host.RunUntil(() => s.Events.Count("roundStartedEvent") > 0, 3f), "PLAY starts a match");
        s.Host.RunFor(1.5f);
        sizes.AddRange(TextSizes(s.Host));

        Assert.NotEmpty(sizes);
        foreach (var (content, pixels) in sizes)
        {
            Assert.True(pixels >= smallest, $"at {width}×{height} the text \"{content}\" is drawn {pixels:0.#} px high; expected at least {smallest} px");
        }
    }

    private static GameStage MatchIn(int width, int height, bool singleButton)
    {
        var s = new StageBuilder(seed: 3).WithWholeScene().WithFlippers(singleButton).Build();
        Resize(s.Host, width, height);
        s.Built.Menus.Play.OnClick.Invoke();
        Assert.True(s.Host.RunUntil(() => s.Events.Count("roundStartedEvent") > 0, 3f), "PLAY starts a match");
        // Nobody presses here, and an open goal would take the served ball
        // before the camera has settled: the ball waits at the serve point.
        ResetBall.Instance!.GetComponent<RigidBody>()!.IsKinematic = true;
        // The boards and the pad columns have slid in, and the camera has come down to the table.
        s.Host.RunFor(3f);
        return s;
    }

    // Holds the ball still at that x until the camera has followed it.
    private static void LeanCameraTowards(GameStage s, float x)
    {
        var ball = ResetBall.Instance!;
        var body = ball.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        for (var frame = 0; frame < 300; frame++)
        {
            ball.Transform.Position = new Vector3(x, 0.5f, 5f);
            s.Host.Step();
        }
    }

    // The window host does both of these each frame.
    private static void Resize(Host host, int width, int height)
    {
        host.Screen.Width = width;
        host.Screen.Height = height;
        foreach (var camera in host.Scene.FindAll<Camera>())
        {
            camera.Aspect = width / (float)height;
        }
    }

    private static IEnumerable<(string Content, float Pixels)> TextSizes(Host host)
    {
        foreach (var text in host.Scene.FindAll<Text>())
        {
            if (!text.IsActiveAndEnabled || string.IsNullOrWhiteSpace(text.Content) || text.Canvas is not { } canvas || !canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var toCanvas = text.Transform.LocalToWorld * canvas.Transform.WorldToLocal;
            var scale = Vector2.TransformNormal(Vector2.UnitY, toCanvas).Length() * canvas.Fit(host.Screen.Width, host.Screen.Height).Scale;
            yield return (text.Content, text.FontSize * scale);
        }
    }

    private static RectTransform Layout(Platform.Scene.Component component) => component.GetComponent<RectTransform>()!;

    // Window pixels, y down, of an element's rectangle.
    private static Rect Pixels(Host host, RectTransform element)
    {
        var viewport = element.Canvas!.Fit(host.Screen.Width, host.Screen.Height);
        var rect = element.CanvasRect;
        var a = viewport.CanvasToWindow(rect.Min);
        var b = viewport.CanvasToWindow(rect.Max);
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static Vector2 ScreenPixel(Host host, Vector3 world)
    {
        var camera = host.Scene.FindAll<Camera>().Single(c => c.IsActiveAndEnabled);
        var viewport = camera.WorldToViewport(world);
        return new Vector2(viewport.X * host.Screen.Width, viewport.Y * host.Screen.Height);
    }

    // The ends of each goal mouth and its middle on the table's floor, at the mouth and at the back of the goal.
    private static IEnumerable<Vector3> GoalMouthPoints(GameStage s)
    {
        var layout = s.Built.Arena.Layout;
        foreach (var end in new[] { -1f, 1f })
        {
            foreach (var depth in new[] { 0f, layout.GoalDepth })
            {
                foreach (var z in new[] { -0.5f, 0f, 0.5f })
                {
                    yield return new Vector3(end * (layout.HalfLength + depth), 0f, z * layout.GoalMouthWidth);
                }
            }
        }
    }

    // The corners of every flipper's box, where it rests.
    private static IEnumerable<Vector3> FlipperPoints(Host host)
    {
        foreach (var flipper in host.Scene.FindAll<FlipperComponent>())
        {
            var box = flipper.GetComponent<BoxCollider>()!;
            foreach (var x in new[] { -0.5f, 0.5f })
            {
                foreach (var z in new[] { -0.5f, 0.5f })
                {
                    yield return flipper.Transform.TransformPoint(box.Center + box.Size * new Vector3(x, 0.5f, z));
                }
            }
        }
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    private static bool Overlap(Rect a, Rect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
