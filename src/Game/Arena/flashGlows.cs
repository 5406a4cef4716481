using Game.Controls;
using Game.Match;
using Game.Util;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;

namespace Game.Arena;

/// <summary>
/// Glow objects round a goal, shown only while they flash: their shared
/// material's tint leaps from black to its full colour and swings back out.
/// </summary>
public sealed class flashGlows : Component, IGlowFlasher
{
    private const float FlashSeconds = 2f;
    private const float SoftPeak = 0.33f;
    private static readonly Color Dark = new(0f, 0f, 0f, 1f);

    internal SceneObject[] glowObjects = [];
    internal Material? glowMaterial;
    internal bool roundStartFlash;

    private Color flashColor;

    // Made at the first flash and run again at every later one: a goal's glows flash at every goal.
    private Tween<Color>? flash;

    protected override void Awake()
    {
        if (roundStartFlash)
        {
            GameController.roundStartedEvent += FlashGlow;
        }
    }

    protected override void Start()
    {
        flashColor = glowMaterial!.GetColor(Material.TintColorProperty);
        foreach (var glow in glowObjects)
        {
            glow.setActiveIfNotAlready(false);
        }
    }

    protected override void OnDestroy()
    {
        if (roundStartFlash)
        {
            GameController.roundStartedEvent -= FlashGlow;
        }
    }

    public void FlashGlow()
    {
        foreach (var glow in glowObjects)
        {
            glow.setActiveIfNotAlready(true);
        }
        var first = glowObjects[0];
        if (Host.Tweens.IsTweening(first))
        {
            Host.Tweens.Cancel(first);
        }
        // Reduced flashing: one soft swell to a third of the light instead of the punch's leap and swings.
        var soft = FlashingSettings.reduced;
        var peak = soft ? Color.Lerp(Dark, flashColor, SoftPeak) : flashColor;
        if (flash is null)
        {
            flash = Host.Tweens.Color(first, Dark, peak, FlashSeconds, UpdateOffset).OnComplete(OnCompleteFlash);
        }
        else
        {
            Host.Tweens.Restart(flash, Dark, peak);
        }
        flash.SetEase(soft ? Ease.easeInOutSine : Ease.punch);
    }

    public void UpdateOffset(Color val) => glowMaterial!.SetColor(Material.TintColorProperty, val);

    public void OnCompleteFlash()
    {
        foreach (var glow in glowObjects)
        {
            glow.setActiveIfNotAlready(false);
        }
        glowMaterial!.SetColor(Material.TintColorProperty, flashColor);
    }
}
