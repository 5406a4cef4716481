using System.Numerics;
using Game.Controls;
using Game.UI;
using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>
/// Builds the keys and gamepads view on a canvas of its own above the menus,
/// with a backdrop that keeps pointers from the settings beneath, and the
/// screen the menus' keys work while it is open.
/// </summary>
public static class ControlsViewRig
{
    public static (ControlsView view, KeyScreen screen) Build(Scene scene, ControlsParts parts)
    {
        var canvas = scene.CreateObject("Controls Canvas", active: false);
        canvas.AddComponent<Canvas>(c => c.SortOrder = 6);
        var root = UiParts.Screen(scene, canvas, "Controls View");
        UiParts.Label(scene, root, "KEYS AND GAMEPADS", 80f, new Vector2(0f, 430f), new Vector2(1400f, 110f));
        var (_, buttons) = ControlsRowsRig.Build(scene, root, parts);
        var view = canvas.AddComponent<ControlsView>(v => v.root = root);
        var back = UiParts.Button(scene, root, "BACK", new Vector2(0f, -440f), new Vector2(360f, 90f), view.hide);
        root.SetActive(false);
        canvas.SetActive(true);
        var screen = new KeyScreen("controls", () => view.isOpen, [.. buttons, back], back, back);
        return (view, screen);
    }
}
