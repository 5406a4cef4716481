namespace Platform.Rendering;

/// <summary>The directions new particles fly in, relative to the system's object.</summary>
public enum ParticleShape
{
    /// <summary>Any direction.</summary>
    Sphere,

    /// <summary>Any direction on the object's +y side.</summary>
    Hemisphere,

    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> degrees of the object's +y axis.</summary>
    Cone,

    /// <summary>Outwards in the object's x-z plane: a ring.</summary>
    Circle,
}
