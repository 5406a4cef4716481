/*
 * Builds the vertex and index data of the basic shapes. A shape method fills its own MeshBuilder,
 * so calls share no state, and Build turns the result into a Mesh. Vertices must go in before the
 * triangles that use them, because Triangle compares their positions. Flat faces pass through
 * Rectangle, except in Quad, while round surfaces lay down rows of vertices that Grid joins.
 * Corner order decides the front side, so it has to agree with the normals given.
 */
using System.Numerics;

namespace Platform.Rendering;

/// <summary>The builders behind the <see cref="Mesh"/> factories.</summary>
internal static class MeshShapes
{
    /// <summary>
    /// Makes 24 vertices, not 8, so that the three faces meeting at a corner keep their own normals
    /// and texture coordinates.
    /// </summary>
    public static Mesh Box(string name, Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        // Each face: its normal and two in-plane axes chosen so that u × v = normal,
        // which makes the corner order below counter-clockwise seen from outside.
        Face(b, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, h);
        return b.Build(name);
    }

    public static Mesh Sphere(string name, float radius, int rings, int segments)
    {
        // With a single ring both rows would be poles and Triangle would drop everything; fewer
        // than three segments enclose no volume.
        rings = Math.Max(rings, 2);
        segments = Math.Max(segments, 3);
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            // Runs to segments inclusive: the last column repeats the first position with u = 1
            // instead of 0, so the texture does not run backwards across the seam.
            for (var s = 0; s <= segments; s++)
            {
                var n = OnSphere(phi, 2f * MathF.PI * s / segments);
                b.Vertex(n * radius, n, new Vector2((float)s / segments, (float)r / rings));
            }
        }
        Grid(b, 0, rings, segments, outward: true);
        return b.Build(name);
    }

    public static Mesh Cylinder(string name, float radius, float height, int segments)
    {
        segments = Math.Max(segments, 3);
        var b = new MeshBuilder();
        var h = height / 2f;
        var start = b.Count;
        for (var row = 0; row <= 1; row++)
        {
            var y = row == 0 ? h : -h;
            for (var s = 0; s <= segments; s++)
            {
                var (dir, theta) = Around(s, segments);
                _ = theta;
                b.Vertex(new Vector3(dir.X * radius, y, dir.Z * radius), dir, new Vector2((float)s / segments, row));
            }
        }
        Grid(b, start, 1, segments, outward: true);
        // The caps add their own rim vertices, since the side's normals point outwards and theirs
        // point along y.
        Cap(b, radius, h, segments, up: true);
        Cap(b, radius, -h, segments, up: false);
        return b.Build(name);
    }

    public static Mesh Capsule(string name, float radius, float height, int segments, int capRings)
    {
        segments = Math.Max(segments, 3);
        capRings = Math.Max(capRings, 1);
        // Half the straight side: height 2 and radius 0.5 give 0.5. A height below twice the
        // radius gives 0, so the result is a sphere of that radius, taller than asked.
        var half = MathF.Max(height / 2f - radius, 0f);
        var b = new MeshBuilder();
        // Rows from the top pole down: the upper hemisphere, then the lower one,
        // the two equators joined by the straight side.
        var rows = 0;
        for (var r = 0; r <= capRings; r++, rows++)
        {
            AddRing(b, MathF.PI / 2f * r / capRings, half, radius, segments, rows, 2 * capRings + 1);
        }
        for (var r = 0; r <= capRings; r++, rows++)
        {
            AddRing(b, MathF.PI / 2f + MathF.PI / 2f * r / capRings, -half, radius, segments, rows, 2 * capRings + 1);
        }
        // Grid counts bands, one fewer than the rows: capRings = 6 gives 14 rows and 13 bands, the
        // middle one being the straight side.
        Grid(b, 0, rows - 1, segments, outward: true);
        return b.Build(name);
    }

    public static Mesh Quad(string name, float width, float height)
    {
        // Written out rather than built from Rectangle: seen by a camera looking
        // along +z the picture must read left to right with its top row up.
        var b = new MeshBuilder();
        var (w, h) = (width / 2f, height / 2f);
        b.Vertex(new Vector3(-w, h, 0f), -Vector3.UnitZ, new Vector2(0f, 0f));
        b.Vertex(new Vector3(w, h, 0f), -Vector3.UnitZ, new Vector2(1f, 0f));
        b.Vertex(new Vector3(w, -h, 0f), -Vector3.UnitZ, new Vector2(1f, 1f));
        b.Vertex(new Vector3(-w, -h, 0f), -Vector3.UnitZ, new Vector2(0f, 1f));
        // Top left, top right, bottom right: the cross product of these edges points to −z,
        // matching the normals.
        b.Triangle(0, 1, 2);
        b.Triangle(0, 2, 3);
        return b.Build(name);
    }

    public static Mesh Plane(string name, float width, float depth)
    {
        var b = new MeshBuilder();
        // The second axis runs to −z because x × −z = +y, which puts the front on top.
        Rectangle(b, Vector3.Zero, new Vector3(width / 2f, 0f, 0f), new Vector3(0f, 0f, -depth / 2f), Vector3.UnitY);
        return b.Build(name);
    }

    private static void AddRing(MeshBuilder b, float phi, float yOffset, float radius, int segments, int row, int rowCount)
    {
        for (var s = 0; s <= segments; s++)
        {
            // The normal comes from the unit sphere before the y offset, so moving a cap does not
            // tilt it.
            var n = OnSphere(phi, 2f * MathF.PI * s / segments);
            b.Vertex(n * radius + new Vector3(0f, yOffset, 0f), n, new Vector2((float)s / segments, (float)row / rowCount));
        }
    }

    // The poles are snapped exactly, so that the triangles collapsing there are recognised and left out.
    private static Vector3 OnSphere(float phi, float theta)
    {
        // MathF.Sin(MathF.PI) is not exactly 0, and Triangle tests for exact equality, so an
        // unsnapped pole would leave sliver triangles.
        var sin = MathF.Abs(phi) < 1e-6f || MathF.Abs(phi - MathF.PI) < 1e-6f ? 0f : MathF.Sin(phi);
        // Keeps both capsule equators exactly at their offsets, so they coincide when the straight
        // side has no length and that band is dropped.
        var cos = MathF.Abs(phi - MathF.PI / 2f) < 1e-6f ? 0f : MathF.Cos(phi);
        return new Vector3(sin * MathF.Cos(theta), cos, sin * MathF.Sin(theta));
    }

    private static void Face(MeshBuilder b, Vector3 normal, Vector3 u, Vector3 v, Vector3 half)
    {
        // Multiplies per component, so the normal picks its own half extent: size (2, 4, 6) puts
        // the +x face at (1, 0, 0), with axes (0, 0, −3) and (0, 2, 0).
        var centre = normal * half;
        Rectangle(b, centre, u * half, v * half, normal);
    }

    /// <summary>A rectangle around <paramref name="centre"/>; (u, v, normal) must be right-handed for the front face to be the normal side.</summary>
    private static void Rectangle(MeshBuilder b, Vector3 centre, Vector3 u, Vector3 v, Vector3 normal)
    {
        var i = b.Count;
        b.Vertex(centre - u - v, normal, new Vector2(0f, 1f));
        b.Vertex(centre + u - v, normal, new Vector2(1f, 1f));
        b.Vertex(centre + u + v, normal, new Vector2(1f, 0f));
        b.Vertex(centre - u + v, normal, new Vector2(0f, 0f));
        b.Triangle(i, i + 1, i + 2);
        b.Triangle(i, i + 2, i + 3);
    }

    /// <summary>Triangles between consecutive rows of (segments + 1) vertices, rows running from +y down.</summary>
    private static void Grid(MeshBuilder b, int start, int rows, int segments, bool outward)
    {
        var stride = segments + 1;
        for (var r = 0; r < rows; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                // Here a is the upper corner and c the one directly below. With 24 segments and
                // start 0, r = 1 and s = 2 give a = 27 and c = 52, so the cell is 27, 28, 53, 52.
                var a = start + r * stride + s;
                var c = a + stride;
                if (outward)
                {
                    b.Triangle(a, a + 1, c + 1);
                    b.Triangle(a, c + 1, c);
                }
                else
                {
                    // Swapping the last two corners turns the front inwards; the stored normals
                    // stay as they are.
                    b.Triangle(a, c + 1, a + 1);
                    b.Triangle(a, c, c + 1);
                }
            }
        }
    }

    private static void Cap(MeshBuilder b, float radius, float y, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = b.Count;
        b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= segments; s++)
        {
            var (dir, _) = Around(s, segments);
            b.Vertex(new Vector3(dir.X * radius, y, dir.Z * radius), normal, new Vector2(0.5f + dir.X / 2f, 0.5f + dir.Z / 2f));
        }
        for (var s = 0; s < segments; s++)
        {
            // Skips the centre vertex. The rim has segments + 1 vertices, so a + 1 exists even for
            // the last slice.
            var a = centre + 1 + s;
            if (up)
            {
                // Growing angles run from +x to +z, which is clockwise seen from above, so the
                // upper cap takes the rim corners in reverse.
                b.Triangle(centre, a + 1, a);
            }
            else
            {
                b.Triangle(centre, a, a + 1);
            }
        }
    }

    private static (Vector3 Direction, float Angle) Around(int s, int segments)
    {
        var theta = 2f * MathF.PI * s / segments;
        return (new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta)), theta);
    }

    /// <summary>
    /// The first three lists run in parallel: one index names a position, its normal and its
    /// texture coordinate, so they must grow together.
    /// </summary>
    private sealed class MeshBuilder
    {
        private readonly List<Vector3> _vertices = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uvs = [];
        private readonly List<int> _indices = [];

        public int Count => _vertices.Count;

        public void Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _vertices.Add(position);
            _normals.Add(normal);
            _uvs.Add(uv);
        }

        /// <summary>Adds a triangle unless two of its corners coincide, as the pole rows of round shapes would make.</summary>
        public void Triangle(int a, int b, int c)
        {
            // Vertices of a dropped triangle stay in the lists, so indices already handed out
            // remain valid.
            if (_vertices[a] == _vertices[b] || _vertices[b] == _vertices[c] || _vertices[c] == _vertices[a])
            {
                return;
            }
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        /// <summary>
        /// Copies the lists into new arrays. Triangle adds three indices or none, which meets the
        /// Mesh constructor's multiple-of-three check.
        /// </summary>
        public Mesh Build(string name) => new(name, [.. _vertices], [.. _normals], [.. _uvs], [.. _indices]);
    }
}
