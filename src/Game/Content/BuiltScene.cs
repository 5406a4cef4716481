using Game.Match;

namespace Game.Content;

/// <summary>The pieces of the built scene that the command line and the tests reach for.</summary>
public sealed record BuiltScene(GameController Controller, CameraFollowBall Director, Arena Arena, MenuParts Menus);
