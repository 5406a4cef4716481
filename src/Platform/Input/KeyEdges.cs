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
        if (!_held && (down || pressQueued))
        {
            frame.KeyPressed(key);
            if (!down)
            {
                frame.KeyReleased(key);
            }
        }
        else if (_held && !down)
        {
            frame.KeyReleased(key);
        }
        _held = down;
    }
}
