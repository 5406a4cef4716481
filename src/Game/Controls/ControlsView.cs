using Platform.Scene;

namespace Game.Controls;

/// <summary>
/// The keys and gamepads view, opened from the settings view over it and
/// closed by its back button (or Escape, through the menus' keys).
/// </summary>
public sealed class ControlsView : Component
{
    internal SceneObject root = null!;

    public bool isOpen => root.ActiveInHierarchy;

    public void show() => root.SetActive(true);

    public void hide() => root.SetActive(false);
}
