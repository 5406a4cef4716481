using System.Numerics;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// What the settings and credits views share: their buttons pop in together
/// and shrink away one after the other, and their hit tests are off while
/// they shrink.
/// </summary>
public abstract class SideView : Component
{
    internal SceneObject[] buttons = [];
    private Graphic[] raycasters = [];
    private readonly float tweenTime = 0.8f;
    private float tweenOutTime;
    private readonly Ease animateIn = Ease.easeOutBack;
    private readonly Ease animateOut = Ease.easeInBack;

    /// <summary>True from <see cref="show"/> until <see cref="hide"/>: the view is the screen the keys work on.</summary>
    public bool isOpen { get; private set; }

    protected override void Awake()
    {
        raycasters = [.. GetComponentsInChildren<Graphic>(includeInactive: true)];
        tweenOutTime = tweenTime * 0.5f;
    }

    public virtual void show()
    {
        isOpen = true;
        Object.SetActive(true);
        tweenButtonsIn();
        Invoke(onTweensComplete, tweenTime * 1.5f);
    }

    public void hide()
    {
        isOpen = false;
        enableButtons(false);
        tweenButtonsOut();
        Invoke(onTweensOutComplete, tweenOutTime + 0.05f);
    }

    private void tweenButtonsIn()
    {
        foreach (var button in buttons)
        {
            button.Transform.LocalScale = Vector3.Zero;
            Host.Tweens.Scale(button, Vector3.One, tweenTime).SetEase(animateIn).SetDelay(tweenTime * 0.5f);
        }
    }

    private void tweenButtonsOut()
    {
        for (var n = 0; n < buttons.Length; n++)
        {
            Host.Tweens.Scale(buttons[n], Vector3.Zero, tweenOutTime).SetEase(animateOut).SetDelay(n * 0.05f);
        }
    }

    private void enableButtons(bool _enable)
    {
        foreach (var graphic in raycasters)
        {
            graphic.RaycastTarget = _enable;
        }
    }

    private void onTweensComplete() => enableButtons(true);

    private void onTweensOutComplete() => enableButtons(true);
}
