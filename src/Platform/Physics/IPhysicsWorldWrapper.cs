namespace Platform.Physics;

/// <summary>
/// A simulation that stands in front of a host's physics world (a benchmark's
/// timer): <see cref="PhysicsWorld.Of"/> still finds the world behind it.
/// </summary>
internal interface IPhysicsWorldWrapper : IPhysicsSimulation
{
    PhysicsWorld Inner { get; }
}
