using Game.Session;
using Platform.Scene;

namespace Game.Content;

/// <summary>What a command-line run adds to the scene: the tally of ended matches and, if asked, the autoplay.</summary>
public static class SessionRig
{
    public static MatchTally Build(Scene scene, BuiltScene built, bool autoplay)
    {
        var session = scene.CreateObject("Session");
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
