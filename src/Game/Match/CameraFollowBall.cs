using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;

namespace Game.Match;

/// <summary>
/// The camera director: stands back between matches and moves in when one
/// starts, behind an overlay that fades away and back, and leans and slides
/// the camera a little towards the ball's side.
/// </summary>
public sealed class CameraFollowBall : Component
{
    internal SpriteRenderer fadeSprite = null!;
    private Color fadeColor;
    internal SceneObject cameraObject = null!;
    internal Transform cameraOutPosition = null!;
    private Vector3 cameraInPosition;
    internal Transform cameraRotateRoot = null!;
    private readonly float maxRotateLeft = -10f;
    private readonly float maxRotateRight = 10f;
    private readonly float maxMovementLeft = -3f;
    private readonly float maxMovementRight = 3f;
    private readonly float maxDistanceLeft = -12f;
    private readonly float maxDistanceRight = 12f;
    private float percentage;
    private float targetValue;

    public static CameraFollowBall? instance { get; private set; }

    /// <summary>The last value computed in a frame (the slide offset), kept for inspection.</summary>
    internal float lastTargetValue => targetValue;

    protected override void Start()
    {
        instance = this;
        cameraInPosition = cameraObject.Transform.LocalPosition;
        cameraObject.Transform.LocalPosition = cameraOutPosition.LocalPosition;
        fadeColor = fadeSprite.Color;
    }

    protected override void OnDestroy()
    {
        // A director of a torn-down scene must not be called by the next one.
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        var x = ResetBall.Instance is { } ball ? ball.Transform.Position.X : 0f;
        x = Math.Clamp(x, maxDistanceLeft, maxDistanceRight);
        percentage = (x - maxDistanceLeft) / (maxDistanceRight - maxDistanceLeft);
        var dt = Host.Time.DeltaTime;

        var targetAngle = maxRotateLeft + percentage * (maxRotateRight - maxRotateLeft);
        var angle = lerpAngle(cameraRotateRoot.LocalEulerAngles.Z, targetAngle, 2f * dt);
        cameraRotateRoot.LocalEulerAngles = new Vector3(0f, 0f, angle);
        targetValue = angle;

        var targetOffset = maxMovementLeft + percentage * (maxMovementRight - maxMovementLeft);
        var offset = lerp(cameraRotateRoot.LocalPosition.X, targetOffset, dt);
        cameraRotateRoot.LocalPosition = new Vector3(offset, 0f, 0f);
        targetValue = offset;
    }

    public void CameraZoomIn()
    {
        if (Host.Tweens.IsTweening(cameraObject))
        {
            Host.Tweens.Cancel(cameraObject);
        }
        Host.Tweens.MoveLocal(cameraObject, cameraInPosition, 1f).SetEase(Ease.easeOutQuad);
        ClearView();
    }

    public void CameraZoomOut()
    {
        if (Host.Tweens.IsTweening(cameraObject))
        {
            Host.Tweens.Cancel(cameraObject);
        }
        Host.Tweens.MoveLocal(cameraObject, cameraOutPosition.LocalPosition, 1f).SetEase(Ease.easeInQuad);
        FadeView();
    }

    public void FadeView()
    {
        // A clearing fade still running would switch the overlay off when it
        // completes, leaving the zoomed-out view bare: the newer fade wins.
        // It starts from the overlay as it is, so a dimmed view darkens without a flash.
        Host.Tweens.Cancel(fadeSprite.Object);
        var from = fadeSprite.Object.ActiveSelf ? fadeSprite.Color : fadeColor.WithAlpha(0f);
        fadeSprite.Object.SetActive(true);
        Host.Tweens.Color(fadeSprite.Object, from, fadeColor, 1f, UpdateFadeSprite);
    }

    /// <summary>
    /// Thins the overlay to <paramref name="share"/> of its authored opacity,
    /// so a match plays dimly behind whatever is in front of it.
    /// </summary>
    public void DimView(float share)
    {
        Host.Tweens.Cancel(fadeSprite.Object);
        fadeSprite.Object.SetActive(true);
        var dim = fadeColor.WithAlpha(fadeColor.A * Math.Clamp(share, 0f, 1f));
        Host.Tweens.Color(fadeSprite.Object, fadeSprite.Color, dim, 1f, UpdateFadeSprite);
    }

    public void ClearView()
    {
        Host.Tweens.Cancel(fadeSprite.Object);
        Host.Tweens.Color(fadeSprite.Object, fadeColor, fadeColor.WithAlpha(0f), 1f, UpdateFadeSprite)
            .OnComplete(OnComplete_ClearView);
    }

    private void UpdateFadeSprite(Color colour) => fadeSprite.Color = colour;

    private void OnComplete_ClearView() => fadeSprite.Object.SetActive(false);

    private static float lerp(float from, float to, float t) => from + (to - from) * Math.Clamp(t, 0f, 1f);

    // Takes the shorter way round the circle.
    private static float lerpAngle(float from, float to, float t)
    {
        var delta = ((to - from) % 360f + 360f) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        return from + delta * Math.Clamp(t, 0f, 1f);
    }
}
