namespace Game.Graphics;

/// <summary>Which of the two saved graphics switches a control drives.</summary>
public enum GraphicsSwitch
{
    LowQuality,
    Shadows,
}
