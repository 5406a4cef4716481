using Game.Ai;
using Game.Flippers;
using Platform.Scene;

namespace Game.Content;

/// <summary>What the flipper rig built: both sides, the input settings over the panels and the keys.</summary>
public sealed record FlipperRigParts(FlipperSideParts P1, FlipperSideParts P2, InputSettings Settings, FlipperKeys Keys)
{
    public FlipperSideParts Side(Player player) => player == Player.p1 ? P1 : P2;
}

/// <summary>One side: its flippers, their inputs, the combiner, the computer with its volumes, and both panels.</summary>
public sealed record FlipperSideParts(
    Player Player,
    FlipperComponent Left,
    FlipperComponent Right,
    FlipperInput LeftInput,
    FlipperInput RightInput,
    SharedInput Shared,
    AiPlayer Computer,
    AiInputTrigger LeftVolume,
    AiInputTrigger RightVolume,
    ButtonsTweenIn Panel,
    SceneObject TwoButtonPanel,
    SceneObject SingleButtonPanel,
    flipperButton LeftButton,
    flipperButton RightButton,
    flipperButton SingleButton);
