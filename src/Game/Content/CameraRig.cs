using System.Numerics;
using Game.Match;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Content;

/// <summary>
/// The match camera: a pivot that leans and slides after the ball, the camera
/// under it with its zoomed-out marker beside it, and the fade overlay in
/// front of the lens.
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
        camera.AddComponent<Camera>(c => c.ClearColor = layout.ClearColor);
        camera.AddComponent<AdjustFov>();
        var outMarker = scene.CreateObject("Camera Out Position", pivot);
        outMarker.Transform.LocalPosition = layout.OutPosition;
        var fade = FadeOverlay(scene, camera, layout);
        return root.AddComponent<CameraFollowBall>(d =>
        {
            d.fadeSprite = fade;
            d.cameraObject = camera;
            d.cameraOutPosition = outMarker.Transform;
            d.cameraRotateRoot = pivot.Transform;
        });
    }

    // A white square just in front of the lens, large enough to cover the
    // widest view; the director drives its colour.
    private static SpriteRenderer FadeOverlay(Scene scene, SceneObject camera, CameraLayout layout)
    {
        var overlay = scene.CreateObject("Fade Overlay", camera);
        overlay.Transform.LocalPosition = new Vector3(0f, 0f, layout.FadeDistance);
        overlay.Transform.LocalScale = new Vector3(8f * layout.FadeDistance, 8f * layout.FadeDistance, 1f);
        var texture = new Texture("Fade", 1, 1);
        texture.SetPixel(0, 0, Color.White);
        return overlay.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = Sprite.FromTexture(texture, pixelsPerUnit: 1f);
            s.Color = layout.FadeColor;
            s.SortingOrder = 1000;
        });
    }
}
