using Platform.Scene;
using Platform.UI;

namespace Game.UI;

/// <summary>Holds a button inert for 3 s of game time each time it is enabled, so taps meant for the match do not press it.</summary>
public sealed class ButtonWhenEnabledFewSecondsNotActive : Component
{
    internal Button buttonScript = null!;

    protected override void OnEnable()
    {
        buttonScript.Enabled = false;
        // A release still pending from an earlier enabling would cut this hold short.
        CancelInvoke();
        Invoke(Release, 3f);
    }

    private void Release() => buttonScript.Enabled = true;
}
