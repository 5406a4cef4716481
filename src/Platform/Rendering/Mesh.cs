using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Triangle geometry on the CPU: positions, normals, texture coordinates and
/// counter-clockwise (front-facing) triangles. The renderer uploads it on
/// first use and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
        {
            throw new ArgumentException("A mesh needs one normal and one texture coordinate per vertex.");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("A mesh's index count must be a multiple of three.");
        }
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
    }

    public string Name { get; set; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Counts edits, so the renderer knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>An axis-aligned box centred on the origin.</summary>
    public static Mesh Box(string name, Vector3 size) => MeshShapes.Box(name, size);

    /// <summary>A unit cube centred on the origin.</summary>
    public static Mesh Cube(string name = "Cube") => MeshShapes.Box(name, Vector3.One);

    public static Mesh Sphere(string name, float radius, int rings = 12, int segments = 24) =>
        MeshShapes.Sphere(name, radius, rings, segments);

    /// <summary>A closed cylinder along y, centred on the origin.</summary>
    public static Mesh Cylinder(string name, float radius, float height, int segments = 24) =>
        MeshShapes.Cylinder(name, radius, height, segments);

    /// <summary>A capsule along y; <paramref name="height"/> is the full length including both caps.</summary>
    public static Mesh Capsule(string name, float radius, float height, int segments = 24, int capRings = 6) =>
        MeshShapes.Capsule(name, radius, height, segments, capRings);

    /// <summary>A one-sided rectangle in the x-y plane facing −z (towards a camera looking along +z).</summary>
    public static Mesh Quad(string name, float width = 1f, float height = 1f) => MeshShapes.Quad(name, width, height);

    /// <summary>A one-sided rectangle in the x-z plane facing +y.</summary>
    public static Mesh Plane(string name, float width, float depth) => MeshShapes.Plane(name, width, depth);
}
