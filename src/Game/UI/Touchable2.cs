using Platform.UI;

namespace Game.UI;

/// <summary>A text label that takes taps like any graphic; it adds nothing to the label.</summary>
public sealed class Touchable2 : Text
{
}
