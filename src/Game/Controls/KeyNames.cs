/*
 * Turns keys, players and actions into display text, with the two-argument overload joining the
 * player and action wordings. It keeps no state; captions, remapping messages and gamepad notices
 * call it whenever they need words. Saved bindings use the enum names instead, so wording changed
 * here leaves records readable.
 */
using Platform.Input;

namespace Game.Controls;

/// <summary>Words for keys, players and actions as the settings and their messages show them.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits are computed by offset, so Zero to Nine and Kp0 to Kp9 must each stay consecutive in
    /// the enum: Key.Three is 3 past Key.Zero, giving '3'. Keys without an arm show their enum
    /// name, such as "W".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.Zero or Key.One or Key.Two or Key.Three or Key.Four or Key.Five or Key.Six or Key.Seven or Key.Eight or Key.Nine
            => ((char)('0' + (key - Key.Zero))).ToString(),
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Grave => "`",
        >= Key.Kp0 and <= Key.Kp9 => "Keypad " + (char)('0' + (key - Key.Kp0)),
        Key.KpDecimal => "Keypad .",
        Key.KpDivide => "Keypad /",
        Key.KpMultiply => "Keypad *",
        Key.KpSubtract => "Keypad -",
        Key.KpAdd => "Keypad +",
        Key.KpEnter => "Keypad Enter",
        _ => key.ToString(),
    };

    /// <summary>
    /// Every value other than p1, notSet included, reads as "Orange".
    /// </summary>
    public static string Of(Player player) => player == Player.p1 ? "Blue" : "Orange";

    /// <summary>
    /// A new action needs its own arm, or it would read as "pause".
    /// </summary>
    public static string Of(FlipperAction action) => action switch
    {
        FlipperAction.LeftFlipper => "left flipper",
        FlipperAction.RightFlipper => "right flipper",
        FlipperAction.SingleButton => "single button",
        _ => "pause",
    };

    /// <summary>"Blue left flipper", "Orange pause".</summary>
    public static string Of(Player player, FlipperAction action) => Of(player) + " " + Of(action);
}
