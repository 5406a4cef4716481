using System.Numerics;
using Game.Controls;
using Game.UI;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>
/// Builds the keys and gamepads view into the menus' canvas, above the
/// settings, with an opaque backdrop that keeps pointers from the settings
/// beneath, and the screen the menus' keys work while it is open.
/// </summary>
public static class ControlsViewRig
{
    private static readonly Color Backdrop = new(0.03f, 0.04f, 0.08f, 1f);

    public static (ControlsView view, KeyScreen screen) Build(Scene scene, SceneObject menuCanvas, ControlsParts parts)
    {
        var root = UiParts.Screen(scene, menuCanvas, "Controls View");
        root.GetComponent<Image>()!.Color = Backdrop;
        UiParts.Label(scene, root, "KEYS AND GAMEPADS", 80f, new Vector2(0f, 430f), new Vector2(1400f, 110f));
        var (_, buttons) = ControlsRowsRig.Build(scene, root, parts);
        var view = menuCanvas.AddComponent<ControlsView>(v => v.root = root);
        var back = UiParts.Button(scene, root, "BACK", new Vector2(0f, -440f), new Vector2(360f, 90f), view.hide);
        root.SetActive(false);
        var screen = new KeyScreen("controls", () => view.isOpen, [.. buttons, back], back, back);
        return (view, screen);
    }
}
