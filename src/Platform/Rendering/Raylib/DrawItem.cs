using System.Numerics;
using Raylib_cs;

namespace Platform.Rendering.Raylib;

/// <summary>One thing to draw this frame, with everything the draw needs already looked up.</summary>
internal struct DrawItem
{
    public GpuMesh? Mesh;
    public GpuProgram Program;
    public Texture2D Texture;
    public Raylib_cs.Color Color;
    public Vector2 UvScale;
    public Vector2 UvOffset;
    public BlendMode Blend;
    public bool Transparent;
    public bool CastShadows;
    public bool DoubleSided;

    /// <summary>Local to world, System.Numerics layout.</summary>
    public Matrix4x4 World;

    public Vector3 Centre;
    public float Radius;
    public float Distance;
    public int Queue;

    /// <summary>Set for particle systems, which are drawn as billboards instead of a mesh.</summary>
    public ParticleSystem? Particles;
}
