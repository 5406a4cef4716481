using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with a material.
/// Reading <see cref="Material"/> makes this renderer its own copy of the
/// shared material the first time, as engines do; <see cref="SharedMaterial"/>
/// is the material as assigned.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material? _shared;
    private Material? _instance;

    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first access, then kept.</summary>
    public Material? Material
    {
        get
        {
            if (_instance is null && _shared is not null)
            {
                _instance = _shared.Clone();
                _shared = _instance;
            }
            return _instance;
        }
        set => SharedMaterial = value;
    }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;
}
