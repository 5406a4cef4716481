namespace Game.Content;

/// <summary>The collision layers of the scene.</summary>
public static class Layers
{
    public const int Default = 0;

    public const int Ball = 8;

    /// <summary>The goal volumes: they meet nothing but the ball.</summary>
    public const int Goal = 9;

    /// <summary>The floor, whose touch pushes the ball toward a goal: it meets nothing but the ball.</summary>
    public const int Push = Game.Arena.BallForce.PushLayer;

    /// <summary>Blocks that only keep the ball out of a place, such as the slabs behind the flippers: they meet nothing but the ball.</summary>
    public const int BallOnly = 11;
}
