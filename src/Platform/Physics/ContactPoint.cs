using System.Numerics;

namespace Platform.Physics;

/// <summary>A point of a contact, with the normal as the receiving body sees it.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
