using System.Numerics;
using Game.Ai;
using Game.Match;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>
/// The computer's show behind the main menu: a veil between the table and
/// the menu, and a clear sheet above everything that takes the click ending
/// the show, so that click does not also press a menu button.
/// </summary>
public static class AttractRig
{
    private static readonly Color Veil = new(0.02f, 0.03f, 0.06f, 0.55f);

    /// <summary>Built after the menus, so in a frame the menus read the keys before the show ends on one.</summary>
    public static AttractMatch Build(Scene scene, GameController controller, MenuParts menus)
    {
        var menuSortOrder = menus.Menu.GetComponent<Canvas>()!.SortOrder;
        var veil = sheet(scene, "Attract Veil", menuSortOrder - 1, Veil);
        var catcher = sheet(scene, "Attract Click Catcher", int.MaxValue, Color.White.WithAlpha(0f));
        return scene.CreateObject("Attract Match").AddComponent<AttractMatch>(a =>
        {
            a.controller = controller;
            a.menuShown = () => menus.Menu.mainMenuRoot.ActiveInHierarchy && !menus.Menu.isTweening && !menus.QuitDialog.isAsking;
            a.covers = [veil, catcher];
        });
    }

    private static SceneObject sheet(Scene scene, string name, int sortOrder, Color colour)
    {
        var root = scene.CreateObject(name);
        root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        var o = scene.CreateObject(name + " Sheet", root);
        o.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        o.AddComponent<Image>(i => i.Color = colour);
        return root;
    }
}
