using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>One row of the settings view: a label on the left and its control on the right.</summary>
public abstract record SettingsRow(string Label);

/// <summary>
/// An on/off switch. <paramref name="Wire"/> puts the component that acts on
/// a change onto the switch; unless <paramref name="WiredCaption"/> is set,
/// the caption follows the switch with <paramref name="OnText"/> and
/// <paramref name="OffText"/>; with it, the wired component writes the caption.
/// </summary>
public sealed record ToggleRow(string Label, Func<bool> IsOn, Action<Toggle, Text> Wire, string OnText = "ON", string OffText = "OFF", bool WiredCaption = false)
    : SettingsRow(Label);

/// <summary>A button that steps through <paramref name="Choices"/>; <paramref name="Current"/> tells the one in force.</summary>
public sealed record ChoiceRow(string Label, string[] Choices, Func<int> Current, Action<int> Choose) : SettingsRow(Label);

/// <summary>A plain button: <paramref name="Click"/> runs on each press.</summary>
public sealed record ButtonRow(string Label, string Caption, Action<SceneObject> Click) : SettingsRow(Label);
