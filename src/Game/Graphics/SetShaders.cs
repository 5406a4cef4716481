/*
 * Runs setLow or setOriginal on each replacement, once at creation and again on every
 * gameQualityChanged, until the object is destroyed.
 */
using Platform.Scene;

namespace Game.Graphics;

/// <summary>Applies a list of shader replacements whenever the low-quality switch changes.</summary>
public sealed class SetShaders : Component
{
    internal ShaderReplacement[] replacements = [];

    protected override void Awake()
    {
        Object.KeepAcrossScenes = true;
        GameQuality.gameQualityChanged += setAll;
        // Subscribing alone would leave the materials untouched until the next change, so the
        // current setting is applied at once.
        setAll(GameQuality.isUsingLowQuality);
    }

    protected override void OnDestroy() => GameQuality.gameQualityChanged -= setAll;

    private void setAll(bool _low)
    {
        foreach (var r in replacements)
        {
            if (_low)
            {
                r.setLow();
            }
            else
            {
                r.setOriginal();
            }
        }
    }
}
