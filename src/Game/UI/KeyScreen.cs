using Platform.UI;

namespace Game.UI;

/// <summary>
/// One screen the keyboard can work: when it counts as shown, its buttons in
/// focus order, the button Enter presses while none is focused, and the one
/// Escape presses.
/// </summary>
public sealed record KeyScreen(string Name, Func<bool> Shown, Selectable[] Buttons, Selectable? Confirm, Selectable? Back);
