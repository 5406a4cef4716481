namespace Game.UI;

/// <summary>The settings view: the input mode, the computer sides, endless play and whatever rows the settings table holds.</summary>
public sealed class SettingsView : SideView
{
}
