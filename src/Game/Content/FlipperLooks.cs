using System.Numerics;
using Platform.Rendering;

namespace Game.Content;

/// <summary>
/// The flippers' meshes and materials and the flipper buttons' sprites, all
/// made by code: player 1 blue, player 2 orange, the computer's a cool grey.
/// </summary>
public sealed class FlipperLooks
{
    private static readonly Color Blue = Color.FromBytes(40, 120, 255);
    private static readonly Color Orange = Color.FromBytes(255, 140, 30);
    private static readonly Color Computer = Color.FromBytes(150, 156, 176);

    private FlipperLooks(FlipperLayout layout)
    {
        var size = new Vector3(layout.Length, layout.Height, layout.Thickness);
        HumanMesh = Mesh.Box("Flipper", size);
        // The computer's flippers are rounded bars: the same reach, another look.
        ComputerMesh = alongX(Mesh.Capsule("Computer Flipper", layout.Thickness / 2f, layout.Length));
        Player1Material = new Material("Flipper Blue", Shader.Lit) { Color = Blue };
        Player2Material = new Material("Flipper Orange", Shader.Lit) { Color = Orange };
        Player1 = FlipperButtonSprites.Make("P1", Blue);
        Player2 = FlipperButtonSprites.Make("P2", Orange);
        ComputerButtons = FlipperButtonSprites.Make("CPU", Computer);
    }

    public Mesh HumanMesh { get; }

    public Mesh ComputerMesh { get; }

    public Material Player1Material { get; }

    public Material Player2Material { get; }

    public FlipperButtonSprites Player1 { get; }

    public FlipperButtonSprites Player2 { get; }

    public FlipperButtonSprites ComputerButtons { get; }

    public static FlipperLooks Make(FlipperLayout layout) => new(layout);

    public Material MaterialOf(Player player) => player == Player.p1 ? Player1Material : Player2Material;

    // Capsules are made standing along y; a flipper's bar lies along x.
    private static Mesh alongX(Mesh standing)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
        var vertices = standing.Vertices.Select(v => Vector3.Transform(v, turn)).ToArray();
        var normals = standing.Normals.Select(n => Vector3.Transform(n, turn)).ToArray();
        return new Mesh(standing.Name, vertices, normals, standing.Uvs, standing.Indices);
    }
}
