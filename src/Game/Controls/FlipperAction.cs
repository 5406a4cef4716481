namespace Game.Controls;

/// <summary>What a player's key does; each player has one key for each.</summary>
public enum FlipperAction
{
    LeftFlipper,
    RightFlipper,
    SingleButton,
    Pause,
}
