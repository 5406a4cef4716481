/*
 * Checks where Camera.WorldToViewport puts world points, with x growing to the right, y growing
 * downward and the middle at 0.5. One test uses an unturned camera at the origin and exact
 * numbers, the other a camera aimed with LookAt.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0f, 10f, 0.75f, 0.5f)]
    [InlineData(0f, 0.5f, 10f, 0.5f, 0.25f)]
    public void The_objects_right_and_up_axes_are_the_screens_right_and_up(float x, float y, float z, float expectedX, float expectedY)
    {
        using var host = new HeadlessHost();
        var camera = host.Scene.CreateObject("camera").AddComponent<Camera>(c =>
        {
            c.Aspect = 1f;
            // The half angle has tangent 0.1, so at distance 10 the view reaches 1 unit from the
            // middle. A point at x = 0.5 is halfway to the edge and lands at 0.75; one at y = 0.5
            // lands at 0.25.
            c.FieldOfView = 2f * MathF.Atan(0.1f) * 180f / MathF.PI;
        });

        var p = camera.WorldToViewport(new Vector3(x, y, z));

        Assert.Equal(expectedX, p.X, 3);
        Assert.Equal(expectedY, p.Y, 3);
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void A_camera_turned_with_look_at_sees_its_target_in_the_middle()
    {
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("camera");
        o.Transform.Position = new Vector3(0f, 20f, -15f);
        o.Transform.LookAt(Vector3.Zero);
        var camera = o.AddComponent<Camera>();

        var centre = camera.WorldToViewport(Vector3.Zero);
        var right = camera.WorldToViewport(new Vector3(5f, 0f, 0f));

        Assert.Equal(0.5f, centre.X, 3);
        Assert.Equal(0.5f, centre.Y, 3);
        Assert.True(right.X > 0.5f, "world +x should appear right of the centre for a camera looking along +z");
    }
}
