/*
 * Keeps a debug-key interface callable while doing nothing. The listen and stop methods, static
 * and instance alike, have empty bodies, so a callback passed in is neither stored nor called. The
 * three queries return false without reading any input, so code guarded by them does not run.
 */
using Platform.Input;
using Platform.Scene;

namespace Game.Util;

/// <summary>Debug key bindings. Inert in this game: listening does nothing and every key query answers false.</summary>
public class DebugKeys : Component
{
    public static void startListeningKeyDown(Key _keycode, Action _callback)
    {
    }

    public static void startListeningKeyUp(Key _keycode, Action _callback)
    {
    }

    public static void stopListeningKeyDown(Key _keycode)
    {
    }

    public static void stopListeningKeyUp(Key _keycode)
    {
    }

    public static bool getKey(Key _keycode) => false;

    public static bool getKeyDown(Key _keycode) => false;

    public static bool getKeyUp(Key _keycode) => false;

    public void startListeningDown(Key _keycode, Action _callback)
    {
    }

    public void startListeningUp(Key _keycode, Action _callback)
    {
    }

    public void stopListeningDown(Key _keycode)
    {
    }

    public void stopListeningUp(Key _keycode)
    {
    }
}
