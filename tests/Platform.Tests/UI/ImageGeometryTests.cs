/*
 * Checks the vertices, texture coordinates and index counts an Image produces, without painting
 * anything. Each test places an image in a UiScene, sets its sprite or type, calls BuildGeometry
 * on a fresh UIGeometry and reads the lists back. Positions start at the rectangle's bottom-left
 * corner with y upwards, while texture v starts at the top row, so the expected values flip
 * vertically.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class ImageGeometryTests
{
    [Fact]
    public void An_image_without_a_sprite_is_one_rectangle_in_its_colour()
    {
        using var ui = new UiScene();
        var image = ui.Image("Plain", 0, 0, 200, 100);
        image.Color = Color.Red;
        var geometry = new UIGeometry();

        image.BuildGeometry(geometry);

        // Two triangles of three indices each make the rectangle.
        Assert.Equal(6, geometry.Indices.Count);
        Assert.All(geometry.Vertices, v => Assert.Equal(Color.Red, v.Color));
        Assert.Null(image.MainTexture);
    }

    [Fact]
    public void A_simple_sprite_maps_its_region_upright_onto_the_rectangle()
    {
        using var ui = new UiScene();
        var texture = new Texture("sheet", 64, 32);
        var image = ui.Image("Sprite", 0, 0, 200, 100);
        // The region starts at x = 32 of 64 and is 32 wide, so u runs from 0.5 to 1. It takes the
        // full height of 32, so v runs from 0 to 1.
        image.Sprite = new Sprite("right half", texture, new PixelRect(32, 0, 32, 32));
        var geometry = new UIGeometry();

        image.BuildGeometry(geometry);

        // The rectangle's top-left corner shows the region's top-left pixel (v = 0 is the top row).
        var topLeft = geometry.Vertices.Single(v => v.Position == new Vector2(0, 100));
        // Single also requires that just one vertex sits at this corner, so the two triangles must
        // share their corner vertices.
        var bottomRight = geometry.Vertices.Single(v => v.Position == new Vector2(200, 0));
        Assert.Equal(new Vector2(0.5f, 0f), topLeft.Uv);
        Assert.Equal(new Vector2(1f, 1f), bottomRight.Uv);
        Assert.Same(texture, image.MainTexture);
    }

    [Fact]
    public void Keeping_the_aspect_centres_the_sprite_inside_a_wider_rectangle()
    {
        using var ui = new UiScene();
        var image = ui.Image("Square", 0, 0, 300, 100);
        image.Sprite = Sprite.FromTexture(new Texture("square", 16, 16));
        image.PreserveAspect = true;
        var geometry = new UIGeometry();

        image.BuildGeometry(geometry);

        var xs = geometry.Vertices.Select(v => v.Position.X).ToArray();
        var ys = geometry.Vertices.Select(v => v.Position.Y).ToArray();
        // A square sprite in 300 by 100 is limited by the height and becomes 100 by 100. The 200
        // units left over are split evenly, giving x from 100 to 200.
        Assert.Equal((100f, 200f), (xs.Min(), xs.Max()));
        Assert.Equal((0f, 100f), (ys.Min(), ys.Max()));
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_borders_and_stretches_the_middle()
    {
        using var ui = new UiScene();
        var image = ui.Image("Frame", 0, 0, 400, 120);
        // The border is ordered left, bottom, right, top, as the expected cuts show: x at 8 and
        // 400 - 8 = 392, y at 4 and 120 - 12 = 108.
        image.Sprite = new Sprite("frame", new Texture("frame", 32, 32)) { Border = new Vector4(8, 4, 8, 12) };
        image.Type = ImageType.Sliced;
        var geometry = new UIGeometry();

        image.BuildGeometry(geometry);

        // Three columns by three rows give nine rectangles of six indices each.
        Assert.Equal(9 * 6, geometry.Indices.Count);
        var xs = geometry.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        var ys = geometry.Vertices.Select(v => v.Position.Y).Distinct().Order().ToArray();
        Assert.Equal([0f, 8f, 392f, 400f], xs);
        Assert.Equal([0f, 4f, 108f, 120f], ys);
        // The bottom-left corner slice shows the texture's bottom-left 8×4 pixels.
        var corner = geometry.Vertices.Where(v => v.Position.X <= 8 && v.Position.Y <= 4).Select(v => v.Uv).ToArray();
        Assert.Contains(new Vector2(0f, 1f), corner);
        // The inner corner of the slice is 8 pixels from the left and 4 from the bottom, so u = 8
        // / 32 and v = (32 - 4) / 32.
        Assert.Contains(new Vector2(8f / 32f, 28f / 32f), corner);
    }

    [Fact]
    public void A_sliced_sprite_in_a_rectangle_smaller_than_its_borders_shrinks_them_without_overlap()
    {
        using var ui = new UiScene();
        var image = ui.Image("Tiny frame", 0, 0, 8, 120);
        image.Sprite = new Sprite("frame", new Texture("frame", 32, 32)) { Border = new Vector4(8, 8, 8, 8) };
        image.Type = ImageType.Sliced;
        var geometry = new UIGeometry();

        image.BuildGeometry(geometry);

        var xs = geometry.Vertices.Select(v => v.Position.X).Distinct().Order().ToArray();
        // Left and right borders need 8 + 8 = 16 units but the width is 8, so each shrinks to 4.
        // The middle column has no width left, and its two edges fall together at x = 4.
        Assert.Equal([0f, 4f, 8f], xs);
    }
}
