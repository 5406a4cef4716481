/*
 * Checks the camera's three behaviours: following the ball, zooming with the overlay fade, and
 * fitting the view to the screen shape. The follow and zoom tests build a match with still balls,
 * so the ball stays where the test puts it, then run a set time and compare the director's
 * transforms and overlay with the layout. The field-of-view and LookAtTool tests need only a bare
 * host with one or two objects. Expected values come from timing: a zoom or fade takes one second,
 * so 1.1 s is enough to finish it.
 */
using System.Numerics;
using Game.Content;
using Game.Match;
using Game.Tests.Harness;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Tests.Match;

[Collection(GameStateCollection.Name)]
public sealed class CameraTests
{
    /// <summary>
    /// The same layout that StageBuilder hands to CameraRig, so expected positions and colours
    /// follow the layout when it changes.
    /// </summary>
    private static readonly CameraLayout Layout = CameraLayout.Default;

    /// <summary>
    /// Lean and slide grow in proportion to the ball's x and reach their limits at 12. A ball at 6
    /// gives 10 × 6/12 = 5 degrees and 3 × 6/12 = 1.5 units; a ball at 30 gives no more than one at
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(30f, 10f, 3f)]
    [InlineData(12f, 10f, 3f)]
    [InlineData(6f, 5f, 1.5f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-12f, -10f, -3f)]
    [InlineData(-40f, -10f, -3f)]
    public void The_pivot_leans_and_slides_towards_the_ball_up_to_the_clamps(float ballX, float lean, float offset)
    {
        using var m = new StageBuilder().WithMatch().Build();
        m.Host.Scene.Instantiate(GameStage.StillBall(), new Vector3(ballX, 1.3f, 0f), Quaternion.Identity);
        // The pivot eases towards its target, so it gets 20 s to settle before the final values
        // are compared.
        m.Host.RunFor(20f);
        var pivot = m.Director.cameraRotateRoot;
        Assert.Equal(lean, Signed(pivot.LocalEulerAngles.Z), 2);
        Assert.Equal(new Vector3(offset, 0f, 0f), pivot.LocalPosition, new VectorNear(1e-3f));
        Assert.Equal(offset, m.Director.lastTargetValue, 2);
    }

    [Fact]
    public void The_lean_follows_twice_as_fast_as_the_slide_and_eases_back_when_the_ball_is_gone()
    {
        using var m = new StageBuilder().WithMatch().Build();
        var ball = m.Host.Scene.Instantiate(GameStage.StillBall(), new Vector3(12f, 1.3f, 0f), Quaternion.Identity);
        m.Host.Step();
        var pivot = m.Director.cameraRotateRoot;
        // First frame from rest: lean 10 × 2/60, slide 3 × 1/60.
        Assert.Equal(10f * 2f / 60f, Signed(pivot.LocalEulerAngles.Z), 3);
        Assert.Equal(3f / 60f, pivot.LocalPosition.X, 4);
        // With no ball left the target is the centre, so both lean and slide must return to zero.
        Component.Destroy(ball);
        m.Host.RunFor(20f);
        Assert.Equal(0f, Signed(pivot.LocalEulerAngles.Z), 2);
        Assert.Equal(0f, pivot.LocalPosition.X, 3);
    }

    [Fact]
    public void Nothing_moves_while_the_game_is_paused()
    {
        using var m = new StageBuilder().WithMatch().Build();
        m.Host.Scene.Instantiate(GameStage.StillBall(), new Vector3(-12f, 1.3f, 0f), Quaternion.Identity);
        m.Host.Step(20);
        m.Controller.prepareGame();
        // 40 frames are about 0.67 s and the zoom starts 0.5 s after prepareGame, so the pause
        // lands in the middle of the zoom, where a movement that ignored it would show.
        m.Host.Step(40);
        m.Controller.pause();
        var pivot = m.Director.cameraRotateRoot;
        var camera = m.Director.cameraObject.Transform;
        var lean = Signed(pivot.LocalEulerAngles.Z);
        var before = (pivot.LocalPosition, camera.LocalPosition, m.Director.fadeSprite.Color);
        m.Host.RunFor(3f);
        // The lean is read back from a rotation each frame, so allow for float rounding.
        Assert.Equal(lean, Signed(pivot.LocalEulerAngles.Z), 3);
        Assert.Equal(before, (pivot.LocalPosition, camera.LocalPosition, m.Director.fadeSprite.Color));
    }

    [Fact]
    public void The_game_starts_zoomed_out_behind_the_overlay_and_a_match_zooms_in_and_clears_it()
    {
        using var m = new StageBuilder().WithMatch().Build();
        var camera = m.Director.cameraObject;
        Assert.Equal(Layout.OutPosition, camera.Transform.LocalPosition);
        Assert.Equal(Layout.FadeColor, m.Director.fadeSprite.Color);

        m.Controller.prepareGame();
        m.Host.RunFor(0.5f);
        // Zoom-in began at 0.5 s with easeOutQuad: half way in time is three quarters of the way.
        m.Host.RunFor(0.5f);
        // easeOutQuad(0.5) = 1 − 0.5² = 0.75, measured from the zoomed-out position.
        var expected = Layout.OutPosition + (Layout.InPosition - Layout.OutPosition) * 0.75f;
        Assert.Equal(expected, camera.Transform.LocalPosition, new VectorNear(1e-3f));
        // The overlay fades evenly over the same second, so half the time leaves half the alpha,
        // not a quarter.
        Assert.Equal(Layout.FadeColor.A * 0.5f, m.Director.fadeSprite.Color.A, 3);

        m.Host.RunFor(0.6f);
        Assert.Equal(Layout.InPosition, camera.Transform.LocalPosition, new VectorNear(1e-4f));
        Assert.False(m.Director.fadeSprite.Object.ActiveSelf, "the cleared overlay is switched off");
    }

    [Fact]
    public void Zooming_out_in_the_middle_of_a_zoom_in_starts_from_where_the_camera_is_and_back_again()
    {
        using var m = new StageBuilder().WithMatch().Build();
        var camera = m.Director.cameraObject.Transform;
        m.Director.CameraZoomIn();
        m.Host.RunFor(0.5f);
        var halfway = camera.LocalPosition;
        m.Director.CameraZoomOut();
        Assert.True(m.Director.fadeSprite.Object.ActiveSelf, "zooming out switches the overlay on");
        m.Host.Step();
        // Half a second into the zoom-in the camera is 0.75 of the way in, so 0.75 of the full
        // distance remains to the out position and the limit is 0.0375 of it. Restarting from the
        // fully zoomed-in position would be a jump of 0.25 and fail.
        Assert.True(Vector3.Distance(halfway, camera.LocalPosition) < 0.05f * Vector3.Distance(halfway, Layout.OutPosition), "the zoom-out continues from the interrupted place, it does not jump");
        m.Host.RunFor(0.5f);
        var partway = camera.LocalPosition;
        m.Director.CameraZoomIn();
        m.Host.Step();
        // The first frame of a one-second easeOutQuad covers 1 − (59/60)² ≈ 0.033 of the way,
        // which stays under the 0.05 limit.
        Assert.True(Vector3.Distance(partway, camera.LocalPosition) < 0.05f * Vector3.Distance(partway, Layout.InPosition), "the zoom-in continues from the interrupted place");
        m.Host.RunFor(1.1f);
        Assert.Equal(Layout.InPosition, camera.LocalPosition, new VectorNear(1e-4f));

        m.Director.CameraZoomOut();
        m.Host.RunFor(1.1f);
        Assert.Equal(Layout.OutPosition, camera.LocalPosition, new VectorNear(1e-4f));
        Assert.True(m.Director.fadeSprite.Object.ActiveSelf, "after a zoom-out the overlay stays on");
        Assert.Equal(Layout.FadeColor, m.Director.fadeSprite.Color);
    }

    [Fact]
    public void A_zoom_out_while_the_overlay_still_clears_ends_with_the_overlay_on_in_its_colour()
    {
        using var m = new StageBuilder().WithMatch().Build();
        m.Director.CameraZoomIn();
        m.Host.RunFor(0.6f);
        m.Director.CameraZoomOut();
        // Now 1.2 s after the zoom-in began, the older fade would have ended and could have
        // switched the overlay off, while the newer fade is still running. The next 0.5 s lets the
        // newer one finish.
        m.Host.RunFor(0.6f);
        Assert.True(m.Director.fadeSprite.Object.ActiveSelf, "the older clearing fade does not switch the overlay off");
        m.Host.RunFor(0.5f);
        Assert.Equal(Layout.FadeColor, m.Director.fadeSprite.Color);

        m.Director.CameraZoomIn();
        m.Host.RunFor(1.1f);
        Assert.False(m.Director.fadeSprite.Object.ActiveSelf, "a full zoom-in still clears the overlay");
    }

    [Fact]
    public void endGame_zooms_out_and_fades_the_overlay_back_in()
    {
        using var m = new StageBuilder().WithMatch().Build();
        m.StartMatchAndFirstRound();
        m.Controller.endGame();
        m.Host.RunFor(1.1f);
        Assert.Equal(Layout.OutPosition, m.Director.cameraObject.Transform.LocalPosition, new VectorNear(1e-4f));
        Assert.Equal(Layout.FadeColor, m.Director.fadeSprite.Color);
    }

    /// <summary>
    /// From 16:9 upwards the angle stays at 43 degrees. Between 16:9 and 4:3 it rises evenly to 49:
    /// 16:10 lies 0.4 of the way, so 43 + 6 × 0.4 = 45.4. Below 4:3 the visible width is held
    /// instead: for 5:4, 2 × atan(tan(24.5°) × (4/3) / (5/4)) ≈ 51.84.
    /// </summary>
    [Theory]
    [InlineData(2f, 43f)]
    [InlineData(16f / 9f, 43f)]
    [InlineData(16f / 10f, 45.4f)]
    [InlineData(3f / 2f, 46.75f)]
    [InlineData(4f / 3f, 49f)]
    [InlineData(5f / 4f, 51.84f)]
    [InlineData(9f / 16f, 94.42f)]
    public void AdjustFov_widens_the_view_on_narrower_screens(float aspect, float fieldOfView)
    {
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("Camera");
        // The aspect is set before AdjustFov is added and before the first frame, so the component
        // meets the screen shape under test.
        var camera = o.AddComponent<Camera>(c => c.Aspect = aspect);
        o.AddComponent<AdjustFov>();
        host.Step();
        Assert.Equal(fieldOfView, camera.FieldOfView, 1);
    }

    [Theory]
    [InlineData(4f / 3f)]
    [InlineData(1f)]
    [InlineData(9f / 16f)]
    [InlineData(9f / 21f)]
    public void AdjustFov_shows_at_least_the_width_of_4_3_on_every_narrower_screen(float aspect)
    {
        using var host = new HeadlessHost();
        var o = host.Scene.CreateObject("Camera");
        var camera = o.AddComponent<Camera>(c => c.Aspect = aspect);
        o.AddComponent<AdjustFov>();
        host.Step();
        // Dividing by 360 instead of 180 turns the full angle into half of it in radians. The
        // tangent times the aspect is half the visible width at depth 1, here about 0.608; both
        // sides use the same measure, so they compare directly.
        var widthAt43 = MathF.Tan(49f * MathF.PI / 360f) * 4f / 3f;
        var width = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * aspect;
        Assert.True(width >= widthAt43 - 1e-4f, $"at aspect {aspect} the view shows {width:F4} of width per unit of depth, less than the {widthAt43:F4} of 4:3");
    }

    [Fact]
    public void LookAtTool_turns_its_object_to_face_the_target()
    {
        using var host = new HeadlessHost();
        var target = host.Scene.CreateObject("Target");
        target.Transform.Position = new Vector3(5f, 0f, 5f);
        var tool = host.Scene.CreateObject("Tool").AddComponent<LookAtTool>(t => t.target = target.Transform);
        tool.lookAtTarget();
        // The tool stands at the origin, so the direction to (5, 0, 5) has length 1 after
        // normalizing, about (0.707, 0, 0.707).
        Assert.Equal(Vector3.Normalize(new Vector3(1f, 0f, 1f)), tool.Transform.Forward, new VectorNear(1e-4f));
    }

    /// <summary>
    /// Angles read back from a rotation can come as 0 to 360, so a lean of −10 appears as 350 and
    /// is turned back: 350 − 360 = −10. Exactly 180 stays positive.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
