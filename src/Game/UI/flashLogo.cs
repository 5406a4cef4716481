using System.Collections;
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;

namespace Game.UI;

/// <summary>A light sweep over the logo every 3.5 s: the overlay's texture offset runs from 0 to 0.8 in 1 s.</summary>
public sealed class flashLogo : Component
{
    internal SceneObject flashObject = null!;
    internal Material flashMaterial = null!;
    private readonly WaitForSeconds waitThis = new(3.5f);
    private Action<float>? updateOffset;
    private Action? completeFlash;

    protected override void Start() => StartRoutine(KeepFlashingLogo());

    public void FlashTheLogo()
    {
        if (Host.Tweens.IsTweening(flashObject))
        {
            Host.Tweens.Cancel(flashObject);
        }
        flashObject.SetActive(true);
        // The handlers are made once, so a sweep allocates only its tween.
        updateOffset ??= UpdateOffset;
        completeFlash ??= OnCompleteFlash;
        Host.Tweens.Value(flashObject, 0f, 0.8f, 1f, updateOffset).SetEase(Ease.easeInOutSine).OnComplete(completeFlash);
    }

    private IEnumerator KeepFlashingLogo()
    {
        while (true)
        {
            FlashTheLogo();
            yield return waitThis;
        }
    }

    private void UpdateOffset(float val) => flashMaterial.MainTextureOffset = new Vector2(val, 0f);

    private void OnCompleteFlash()
    {
        flashMaterial.MainTextureOffset = Vector2.Zero;
        flashObject.SetActive(false);
    }
}
