/*
 * Creates the match's root object with its controller, hangs a ball spawner holding the given
 * templates beneath it, and returns the controller for others to wire.
 */
using Game.Match;
using Platform.Scene;

namespace Game.Content;

/// <summary>The match controller and the ball spawner with its templates.</summary>
public static class MatchRig
{
    public static GameController Build(Scene scene, IReadOnlyList<Template> ballTemplates)
    {
        var root = scene.CreateObject("Match");
        var controller = root.AddComponent<GameController>();
        var spawner = scene.CreateObject("Ball Spawner", root);
        spawner.AddComponent<BallManager>(m => m.balleTemplates = [.. ballTemplates]);
        return controller;
    }
}
