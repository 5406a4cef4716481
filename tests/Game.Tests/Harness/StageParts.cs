using Game.Content;
using Game.Match;
using Platform.Physics;

namespace Game.Tests.Harness;

/// <summary>What a <see cref="StageBuilder"/> put into the scene, handed to the stage it builds.</summary>
internal sealed record StageParts(
    GameController? Controller,
    CameraFollowBall? Director,
    Goal? GoalForP1,
    Goal? GoalForP2,
    Collider? Visitor,
    FlipperRigParts? Rig,
    BuiltScene? Built);
