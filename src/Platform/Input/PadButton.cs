namespace Platform.Input;

/// <summary>
/// A gamepad's buttons by place, whatever the pad prints on them: the face
/// buttons South/East/West/North are A/B/X/Y on most pads. The triggers count
/// as buttons once pulled past half way.
/// </summary>
public enum PadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Select,
    Start,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
