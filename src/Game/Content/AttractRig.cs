/*
 * Hangs an AttractMatch on its own scene object, gives it the controller, menu and canvases, then
 * routes the Play button's click to it.
 */
using Game.Match;
using Game.Session;
using Platform.Scene;
using Platform.UI;

namespace Game.Content;

/// <summary>The match the computers play behind an untouched main menu, wired to the menu and the match's screens.</summary>
public static class AttractRig
{
    public static AttractMatch Build(Scene scene, GameController controller, MenuParts menus, FlipperRigParts flippers)
    {
        var menu = menus.Menu;
        var attract = scene.CreateObject("Attract Match").AddComponent<AttractMatch>(a =>
        {
            a.controller = controller;
            a.menu = menu;
            // Evaluated at each call, not at build time: true only while the menu root is active,
            // no menu tween runs, and the quit, settings and credits views are all closed.
            a.menuShown = () => menu.mainMenuRoot.ActiveInHierarchy && !menu.isTweening
                && !menus.QuitDialog.isAsking && !menus.SettingsView.isOpen && !menus.CreditsView.isOpen;
            a.matchCanvases = [canvasOf(menus.Hud.Player1Score), canvasOf(flippers.P1.LeftButton)];
        });
        menus.Play.OnClick.AddListener(attract.playPressed);
        return attract;
    }

    private static Canvas canvasOf(Component part) => part.GetComponent<RectTransform>()!.Canvas!;
}
