using Platform.Input;
using Platform.Scene;

namespace Game.UI;

/// <summary>Plays sounds from the keys A and B, to listen to them.</summary>
public sealed class TestingSounds : Component
{
    protected override void Update()
    {
        if (Host.Input.GetKeyDown(Key.A))
        {
            Host.Audio.Play("flipperPress");
        }
        if (Host.Input.GetKeyUp(Key.A))
        {
            Host.Audio.Play("flipperRelease");
        }
        if (Host.Input.GetKeyDown(Key.B))
        {
            Host.Audio.Play("ballAppears");
        }
    }
}
