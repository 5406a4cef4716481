using Game.Match;
using Platform.Scene;

namespace Game.Content;

/// <summary>What the arena builder made, for the builders that place things on it.</summary>
public sealed record Arena(
    SceneObject Root,
    SceneObject Floor,
    IReadOnlyList<SceneObject> Walls,
    Goal Player1Goal,
    Goal Player2Goal,
    SceneObject ServePoint,
    ArenaLayout Layout);
