using Platform.Scene;

namespace Platform.Rendering;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws; the mesh can be swapped at any time.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}
