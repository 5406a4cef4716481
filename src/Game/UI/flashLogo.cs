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
    private Tween<float>? sweep;

    protected override void Start() => StartRoutine(KeepFlashingLogo());

    public void FlashTheLogo()
    {
        if (Host.Tweens.IsTweening(flashObject))
        {
            Host.Tweens.Cancel(flashObject);
        }
        flashObject.SetActive(true);
        // One tween, run again for every sweep, so the endless sweeps allocate nothing.
        if (sweep is null)
        {
            sweep = Host.Tweens.Value(flashObject, 0f, 0.8f, 1f, UpdateOffset).SetEase(Ease.easeInOutSine).OnComplete(OnCompleteFlash);
        }
        else
        {
            Host.Tweens.Restart(sweep);
        }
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
