using Game.Match;
using Platform.Scene;

namespace Game.Content;

/// <summary>What a command-line run adds to the scene: the tally of ended matches and, if asked, the autoplay.</summary>
public static class SessionRig
{
    public static MatchTally Build(Scene scene, GameController controller, bool autoplay)
    {
        var session = scene.CreateObject("Session");
        if (autoplay)
        {
            session.AddComponent<Autoplay>(a => a.play.AddListener(controller.prepareGame));
        }
        return session.AddComponent<MatchTally>();
    }
}
