using System.Numerics;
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
        ui.Canvas.SortOrder = 0;
        Assert.Same(beneath, ui.Pointers.Raycast(ui.Pixel(10, 10)));
    }

    [Fact]
    public void A_custom_hit_test_lets_pointers_outside_its_shape_fall_through()
    {
        using var ui = new UiScene();
        var below = ui.Image("Below", 0, 0, 200, 200);
        var disc = ui.Place<Disc>("Disc", 0, 0, 200, 200);

        Assert.Same(disc, ui.Pointers.Raycast(ui.Pixel(100, 100)));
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
        Assert.All(geometry.Vertices, v => Assert.True(Vector2.Distance(v.Position, centre) <= 100.01f, "every vertex should lie on the disc"));
    }

    /// <summary>A round graphic: drawn as a fan, hit only inside its circle.</summary>
    private sealed class Disc : CustomGraphic
    {
        public const int Segments = 16;

        public override bool HitTest(Vector2 localPoint)
        {
            var rect = RectTransform.Rect;
            return Vector2.Distance(localPoint, rect.Center) <= rect.Width / 2;
        }

        protected override void FillGeometry(UIGeometry geometry)
        {
            geometry.Clear();
            var rect = RectTransform.Rect;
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
