using System.Numerics;
using Game.Controls;
using Game.Match;
using Game.Util;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;

namespace Game.Arena;

/// <summary>
/// The arena's line markings light up: every line takes the flash material,
/// whose streak slides along and back, then the resting material returns.
/// </summary>
public sealed class flashArenaLines : Component, ILineFlasher
{
    private const float FlashSeconds = 2f;
    private const float FlashSlide = 0.3f;

    internal SceneObject? tweenTarget;
    internal MeshRenderer[] arenaLines = [];
    internal Material? arenaDefaultMaterial;
    internal Material? arenaFlashMaterial;
    internal bool roundStartFlash;

    // Made at the first flash and run again at every later one: lines flash at every round start and goal.
    private Tween<float>? flash;

    protected override void Awake()
    {
        if (roundStartFlash)
        {
            GameController.prepareRoundEvent += FlashTheLines;
        }
    }

    protected override void OnDestroy()
    {
        if (roundStartFlash)
        {
            GameController.prepareRoundEvent -= FlashTheLines;
        }
    }

    public void FlashTheLines()
    {
        if (arenaLines.Length == 0)
        {
            return;
        }
        tweenTarget ??= arenaLines[0].Object;
        if (Host.Tweens.IsTweening(tweenTarget))
        {
            Host.Tweens.Cancel(tweenTarget);
        }
        foreach (var line in arenaLines)
        {
            line.SharedMaterial = arenaFlashMaterial;
        }
        tweenTarget.setActiveIfNotAlready(true);
        // Reduced flashing: the streak slides across once, without the punch's shaking back and forth.
        var ease = FlashingSettings.reduced ? Ease.easeInOutSine : Ease.punch;
        if (flash is null)
        {
            flash = Host.Tweens.Value(tweenTarget, 0f, FlashSlide, FlashSeconds, UpdateOffset).OnComplete(OnCompleteFlash);
        }
        else
        {
            Host.Tweens.Restart(flash);
        }
        flash.SetEase(ease);
    }

    public void UpdateOffset(float val) => arenaFlashMaterial!.MainTextureOffset = new Vector2(val, 0f);

    public void OnCompleteFlash()
    {
        arenaFlashMaterial!.MainTextureOffset = Vector2.Zero;
        foreach (var line in arenaLines)
        {
            line.SharedMaterial = arenaDefaultMaterial;
        }
    }
}
