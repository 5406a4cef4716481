/*
 * Checks the generated meshes by geometry and not by fixed vertex lists. ClosedShapes pairs each
 * solid with its exact volume, and three theories run over them: every edge must have a partner
 * running back, the winding must enclose a positive volume, and the normals must agree with their
 * triangles. The remaining tests cover the direction of the flat shapes and the arrays the Mesh
 * constructor refuses.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class MeshFactoryTests
{
    public static TheoryData<string, Mesh, float> ClosedShapes => new()
    {
        { "box", Mesh.Box("box", new Vector3(2f, 3f, 4f)), 24f },
        { "sphere", Mesh.Sphere("sphere", 1.5f, 24, 48), 4f / 3f * MathF.PI * 1.5f * 1.5f * 1.5f },
        { "cylinder", Mesh.Cylinder("cylinder", 0.5f, 2f, 48), MathF.PI * 0.25f * 2f },
        { "capsule", Mesh.Capsule("capsule", 0.5f, 3f, 48, 12), MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f },
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_have_every_edge_shared_by_two_triangles_in_opposite_directions(string shape, Mesh mesh, float _)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                // Vertices at the same place may be stored more than once, for instance with
                // different normals, so edges are matched by position and not by index.
                var a = Weld(mesh.Vertices[mesh.Indices[t + e]]);
                var b = Weld(mesh.Vertices[mesh.Indices[t + (e + 1) % 3]]);
                if (a == b)
                {
                    continue; // the collapsed edges of triangles at a pole
                }
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        }
        foreach (var ((a, b), count) in edges)
        {
            // Two neighbours that wind the same way run along their shared edge in the same
            // direction, so a flipped triangle shows up as a count of 2.
            Assert.True(count == 1, $"{shape}: the directed edge {a}→{b} should occur once, not {count} times");
            Assert.True(edges.ContainsKey((b, a)), $"{shape}: the edge {a}→{b} should have a neighbour running back, or the surface has a hole");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_wind_counter_clockwise_seen_from_outside_and_enclose_their_volume(string shape, Mesh mesh, float volume)
    {
        var signed = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // Adds the signed volume of the tetrahedron between the origin and the triangle. What
            // lies outside the solid cancels out, and inward winding makes the sum negative.
            signed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        // Flat facets cut inside the round surface, hence the 3% margin; a cylinder of 48 sides
        // falls about 0.3% short.
        Assert.True(MathF.Abs(signed - volume) < volume * 0.03f, $"{shape}: the enclosed volume should be about {volume} (positive: outward faces), was {signed}");
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Normals_are_unit_length_and_point_to_the_side_the_triangle_faces(string shape, Mesh mesh, float _)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (i, j, k) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var face = Vector3.Cross(mesh.Vertices[j] - mesh.Vertices[i], mesh.Vertices[k] - mesh.Vertices[i]);
            // A triangle collapsed at a pole has no area, so its cross product gives no direction
            // to compare with.
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }
            foreach (var v in new[] { i, j, k })
            {
                Assert.True(MathF.Abs(mesh.Normals[v].Length() - 1f) < 1e-3f, $"{shape}: normal {v} should have length 1");
                // Only the sign matters, so the face vector needs no unit length, and smooth
                // normals may lean away from the face by anything under 90°.
                Assert.True(Vector3.Dot(mesh.Normals[v], face) > 0f, $"{shape}: the normal of vertex {v} should point to the front of its triangle");
            }
        }
    }

    [Fact]
    public void A_quad_faces_minus_z_and_a_plane_faces_up()
    {
        Assert.Equal(-Vector3.UnitZ, FaceNormal(Mesh.Quad("q", 2f, 1f)));
        Assert.Equal(Vector3.UnitY, FaceNormal(Mesh.Plane("p", 2f, 3f)));
    }

    [Fact]
    public void A_mesh_refuses_arrays_of_different_lengths()
    {
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [], [Vector2.Zero], []));
        // The vertex arrays agree here; the two indices are what is refused, as they do not make a
        // whole triangle.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0]));
    }

    /// <summary>
    /// Looks at the first triangle only. Rounding to whole numbers allows an exact comparison but
    /// suits only faces square to an axis.
    /// </summary>
    private static Vector3 FaceNormal(Mesh mesh)
    {
        var (a, b, c) = (mesh.Vertices[mesh.Indices[0]], mesh.Vertices[mesh.Indices[1]], mesh.Vertices[mesh.Indices[2]]);
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return new Vector3(MathF.Round(n.X), MathF.Round(n.Y), MathF.Round(n.Z));
    }

    /// <summary>
    /// Four decimals absorb the rounding noise between copies of a point. Adding 0f turns -0 into
    /// +0, so a coordinate near zero has one form.
    /// </summary>
    private static Vector3 Weld(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
