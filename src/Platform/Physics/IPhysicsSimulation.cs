namespace Platform.Physics;

/// <summary>The physics world as the frame loop sees it: one fixed step at a time.</summary>
public interface IPhysicsSimulation : IDisposable
{
    /// <summary>Advances by <paramref name="dt"/> seconds and dispatches the step's contacts and triggers.</summary>
    void Step(float dt);
}
