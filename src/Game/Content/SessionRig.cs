using Game.Session;
using Platform.Scene;

namespace Game.Content;

/// <summary>What a command-line run adds to the scene: the tally of ended matches and, if asked, the autoplay; such runs may switch the attract match off.</summary>
public static class SessionRig
{
    public static MatchTally Build(Scene scene, BuiltScene built, bool autoplay, bool attract = true)
    {
        var session = scene.CreateObject("Session");
        // The computers behind the menu are for someone watching: never in a run that plays by itself or has no window.
        if (!attract || autoplay)
        {
            scene.FindFirstActive<AttractMatch>()!.Enabled = false;
        }
        if (autoplay)
        {
            var menu = built.Menus.Menu;
            session.AddComponent<Autoplay>(a =>
            {
                // What the play button does; and the menu stays away between matches that nobody chose.
                a.play.AddListener(built.Controller.prepareGame);
                a.play.AddListener(menu.HideMainMenu);
                a.play.AddListener(menu.stayHiddenAtNextEnd);
            });
        }
        return session.AddComponent<MatchTally>();
    }
}
