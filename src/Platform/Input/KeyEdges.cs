namespace Platform.Input;

/// <summary>
/// Turns what a window says about a key each frame — held down now, and
/// whether a press was queued since the last frame — into press and release
/// edges. A press and release that both fell between two frames is seen as
/// a queued press with the key up again: it still counts as both.
/// </summary>
public sealed class KeyEdges
{
    private bool _held;

    public void Update(Key key, bool down, bool pressQueued, InputFrame frame)
    {
        var (pressed, released) = Step(down, pressQueued);
        if (pressed)
        {
            frame.KeyPressed(key);
        }
        if (released)
        {
            frame.KeyReleased(key);
        }
    }

    /// <summary>This frame's edges of any button, a key or a mouse button: a tap between two frames gives both.</summary>
    public (bool Pressed, bool Released) Step(bool down, bool pressQueued)
    {
        var pressed = !_held && (down || pressQueued);
        var released = pressed ? !down : _held && !down;
        _held = down;
        return (pressed, released);
    }
}
