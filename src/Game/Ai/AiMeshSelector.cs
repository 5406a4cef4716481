using Platform.Rendering;
using Platform.Scene;

namespace Game.Ai;

/// <summary>Gives a computer-played flipper its own look, and gives it back.</summary>
public sealed class AiMeshSelector : Component
{
    public Mesh? aiMesh;
    public MeshFilter? filter;
    private Mesh? original;

    protected override void Awake()
    {
        filter ??= GetComponent<MeshFilter>();
        original = filter!.Mesh;
    }

    public void setAi(bool ai) => filter!.Mesh = ai ? aiMesh : original;
}
