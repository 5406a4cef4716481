using Game.Match;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// The match camera: a pivot that leans and slides after the ball, the camera
/// under it with its zoomed-out marker beside it, and the fade overlay.
/// </summary>
public static class CameraRig
{
    public static CameraFollowBall Build(Scene scene, CameraLayout layout)
    {
        var root = scene.CreateObject("Camera Rig");
        var pivot = scene.CreateObject("Camera Pivot", root);
        var camera = scene.CreateObject("Match Camera", pivot);
        camera.Transform.LocalPosition = layout.InPosition;
        camera.Transform.LookAt(layout.LookAt);
        var outMarker = scene.CreateObject("Camera Out Position", pivot);
        outMarker.Transform.LocalPosition = layout.OutPosition;
        return root.AddComponent<CameraFollowBall>(d =>
        {
            d.cameraObject = camera;
            d.cameraOutPosition = outMarker.Transform;
            d.cameraRotateRoot = pivot.Transform;
        });
    }
}
