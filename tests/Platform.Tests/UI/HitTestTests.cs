/*
 * Checks which graphic a pointer meets when several overlap, and that this agrees with the drawing
 * order. Most tests follow one path: build a UiScene, place images in canvas units, turn a canvas
 * point into a window pixel with ui.Pixel, and compare the result of Raycast. The Changes table
 * drives a test that raycasts, alters the hierarchy and raycasts again, with TopmostDrawn as a
 * second witness. Disc, a custom graphic with its own hit test and geometry, covers shapes that
 * are not rectangles.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

public class HitTestTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_hit_test_switch_decides_whether_a_graphic_takes_pointers(bool raycastTarget, bool hit)
    {
        using var ui = new UiScene();
        var image = ui.Image("Image", 100, 100, 200, 200);
        image.RaycastTarget = raycastTarget;

        Assert.Equal(hit, ui.Pointers.Raycast(ui.Pixel(150, 150)) == image);
    }

    /// <summary>
    /// The image spans 100 to 300 on both axes and its edges count as inside: x = 100 and the far
    /// corner (300, 300) hit, while 99 and 301 miss.
    /// </summary>
    [Theory]
    [InlineData(99, 150, false)]
    [InlineData(100, 150, true)]
    [InlineData(300, 300, true)]
    [InlineData(301, 150, false)]
    public void Only_points_inside_the_rectangle_hit(float x, float y, bool hit)
    {
        using var ui = new UiScene();
        var image = ui.Image("Image", 100, 100, 200, 200);

        Assert.Equal(hit, ui.Pointers.Raycast(ui.Pixel(x, y)) == image);
    }

    [Fact]
    public void The_later_sibling_lies_on_top()
    {
        using var ui = new UiScene();
        ui.Image("Below", 100, 100, 200, 200);
        var above = ui.Image("Above", 150, 150, 200, 200);

        Assert.Same(above, ui.Pointers.Raycast(ui.Pixel(200, 200)));
    }

    [Fact]
    public void A_child_lies_on_top_of_its_parent_and_of_the_parents_earlier_siblings()
    {
        using var ui = new UiScene();
        var parent = ui.Image("Parent", 0, 0, 500, 500);
        var child = ui.Image("Child", 0, 0, 100, 100, parent.Object);
        var later = ui.Image("Later sibling of the parent", 50, 50, 100, 100);

        Assert.Same(child, ui.Pointers.Raycast(ui.Pixel(20, 20)));
        // Point (80, 80) lies in all three images. The parent's later sibling wins over the child,
        // because a whole subtree is ordered before the next sibling.
        Assert.Same(later, ui.Pointers.Raycast(ui.Pixel(80, 80)));
        Assert.Same(parent, ui.Pointers.Raycast(ui.Pixel(300, 300)));
    }

    [Fact]
    public void A_pointer_passes_through_a_graphic_whose_switch_is_off_to_the_one_beneath()
    {
        using var ui = new UiScene();
        var below = ui.Image("Below", 0, 0, 300, 300);
        var above = ui.Image("Above", 0, 0, 300, 300);
        above.RaycastTarget = false;

        Assert.Same(below, ui.Pointers.Raycast(ui.Pixel(10, 10)));
    }

    [Fact]
    public void Inactive_disabled_and_squashed_graphics_take_no_pointers()
    {
        using var ui = new UiScene();
        var below = ui.Image("Below", 0, 0, 300, 300);
        // Each of these three covers the same area as Below and comes after it, so any one that
        // still took pointers would be hit instead.
        ui.Image("Inactive", 0, 0, 300, 300).Object.SetActive(false);
        ui.Image("Disabled", 0, 0, 300, 300).Enabled = false;
        ui.Image("Shrunk to nothing", 0, 0, 300, 300).Transform.LocalScale = Vector3.Zero;

        Assert.Same(below, ui.Pointers.Raycast(ui.Pixel(10, 10)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_lies_on_top_of_one_made_later()
    {
        using var ui = new UiScene();
        ui.Canvas.SortOrder = 5;
        var onTop = ui.Image("On the first canvas", 0, 0, 300, 300);
        var second = ui.Host.Scene.CreateObject("Second canvas").AddComponent<Canvas>();
        var beneath = ui.Image("On the second canvas", 0, 0, 300, 300, second.Object);

        Assert.Same(onTop, ui.Pointers.Raycast(ui.Pixel(10, 10)));
        // With equal sort orders the canvas made later lies on top, so the same point now meets
        // the second canvas.
        ui.Canvas.SortOrder = 0;
        Assert.Same(beneath, ui.Pointers.Raycast(ui.Pixel(10, 10)));
    }

    /// <summary>
    /// Only the names go to xUnit as test data, and the test looks the function up by name. The
    /// property body runs when read, after the static field below has been set, so its place above
    /// the field does no harm.
    /// </summary>
    public static TheoryData<string> HierarchyChanges => new(Changes.Keys);

    // Each change made between two raycasts of one point; the answer is the graphic the second raycast must meet.
    private static readonly Dictionary<string, Func<UiScene, Image, Image, Graphic>> Changes = new()
    {
        ["the top graphic is disabled"] = (_, below, above) => { above.Enabled = false; return below; },
        ["the top graphic's object is deactivated"] = (_, below, above) => { above.Object.SetActive(false); return below; },
        ["the top graphic is destroyed"] = (ui, below, above) => { Component.Destroy(above.Object); ui.Host.Step(); return below; },
        ["the lower graphic moves after the top one"] = (ui, below, _) =>
        {
            // The new parent is created after Above, so moving Below under it puts Below later in
            // the hierarchy and therefore on top.
            below.Transform.SetParent(ui.Host.Scene.CreateObject("Later", ui.Canvas.Object).Transform);
            return below;
        },
        ["a new graphic is placed on top"] = (ui, _, _) => ui.Image("Newest", 0, 0, 300, 300),
        ["a canvas is made above the first"] = (ui, _, _) =>
        {
            var canvas = ui.Host.Scene.CreateObject("Higher canvas").AddComponent<Canvas>(c => c.SortOrder = 1);
            return ui.Image("On the higher canvas", 0, 0, 300, 300, canvas.Object);
        },
        ["the first canvas is deactivated under a new one"] = (ui, _, _) =>
        {
            var canvas = ui.Host.Scene.CreateObject("Second canvas").AddComponent<Canvas>();
            var only = ui.Image("On the second canvas", 0, 0, 300, 300, canvas.Object);
            // Deactivating the canvas object must take both of its images out of the raycast and
            // out of the drawing order.
            ui.Canvas.Object.SetActive(false);
            return only;
        },
    };

    [Theory]
    [MemberData(nameof(HierarchyChanges))]
    public void A_raycast_sees_the_hierarchy_as_it_is_after_a_change(string change)
    {
        using var ui = new UiScene();
        var below = ui.Image("Below", 0, 0, 300, 300);
        var above = ui.Image("Above", 0, 0, 300, 300);
        // This first raycast is part of the test: an order remembered from it and not renewed
        // after the change would give a wrong second answer.
        Assert.Same(above, ui.Pointers.Raycast(ui.Pixel(10, 10)));

        var expected = Changes[change](ui, below, above);

        var hit = ui.Pointers.Raycast(ui.Pixel(10, 10));
        Assert.True(hit == expected, $"after {change} the pointer should meet '{expected.Object.Name}', not '{hit?.Object.Name}'");
        // Input and painting must agree, so the graphic that takes the pointer must also be the
        // one drawn last.
        var drawnLast = TopmostDrawn(ui);
        Assert.True(drawnLast == expected, $"after {change} '{expected.Object.Name}' should be drawn last, not '{drawnLast?.Object.Name}'");
    }

    /// <summary>
    /// The last graphic of the last canvas in drawing order is the topmost. The scene must hold at
    /// least one collected canvas, or the index throws. An empty last canvas gives null, without
    /// falling back to the one beneath.
    /// </summary>
    private static Graphic? TopmostDrawn(UiScene ui)
    {
        var canvases = new List<Canvas>();
        Canvas.CollectInDrawingOrder(ui.Host.Scene, canvases);
        var graphics = new List<Graphic>();
        canvases[^1].CollectGraphics(graphics);
        return graphics.Count > 0 ? graphics[^1] : null;
    }

    [Fact]
    public void A_custom_hit_test_lets_pointers_outside_its_shape_fall_through()
    {
        using var ui = new UiScene();
        var below = ui.Image("Below", 0, 0, 200, 200);
        var disc = ui.Place<Disc>("Disc", 0, 0, 200, 200);

        Assert.Same(disc, ui.Pointers.Raycast(ui.Pixel(100, 100)));
        // The circle has its centre at (100, 100) and radius 100. Point (5, 5) is about 134 units
        // from the centre, inside the rectangle but outside the circle, so the pointer goes on to
        // Below.
        Assert.Same(below, ui.Pointers.Raycast(ui.Pixel(5, 5)));
    }

    [Fact]
    public void A_custom_graphic_draws_the_geometry_it_fills()
    {
        using var ui = new UiScene();
        var disc = ui.Place<Disc>("Disc", 0, 0, 200, 200);
        var geometry = new UIGeometry();

        disc.BuildGeometry(geometry);

        Assert.Equal(Disc.Segments, geometry.Indices.Count / 3);
        var centre = disc.RectTransform.Rect.Center;
        // The extra 0.01 allows for rounding in the sine and cosine.
        Assert.All(geometry.Vertices, v => Assert.True(Vector2.Distance(v.Position, centre) <= 100.01f, "every vertex should lie on the disc"));
    }

    /// <summary>A round graphic: drawn as a fan, hit only inside its circle.</summary>
    private sealed class Disc : CustomGraphic
    {
        public const int Segments = 16;

        public override bool HitTest(Vector2 localPoint)
        {
            var rect = RectTransform.Rect;
            // The radius comes from the width alone, so the circle fills a square rectangle such
            // as the 200 by 200 used here. Points exactly on the rim count as hits.
            return Vector2.Distance(localPoint, rect.Center) <= rect.Width / 2;
        }

        protected override void FillGeometry(UIGeometry geometry)
        {
            geometry.Clear();
            var rect = RectTransform.Rect;
            // Holds the centre and 17 rim points. The loop runs to i = Segments inclusive, so the
            // last rim point meets the first again and closes the circle. A fan over 18 points has
            // 18 - 2 = 16 triangles, the number the geometry test expects.
            Span<Vector2> points = stackalloc Vector2[Segments + 2];
            points[0] = rect.Center;
            for (var i = 0; i <= Segments; i++)
            {
                var angle = i * MathF.Tau / Segments;
                points[i + 1] = rect.Center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rect.Width / 2;
            }
            geometry.AddConvexPolygon(points, DrawColor);
        }
    }
}
