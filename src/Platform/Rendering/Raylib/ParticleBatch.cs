/*
 * Draws a particle system as quads spanned by the caller's right and up vectors, which should be
 * unit length for SizeOf to be the quad's side. Resetting the texture to 0 at the end keeps it
 * from carrying over to later batch drawing.
 */
using System.Numerics;
using Raylib_cs;

namespace Platform.Rendering.Raylib;

/// <summary>Particles as camera-facing quads through raylib's batch: one texture bind per system.</summary>
internal static class ParticleBatch
{
    public static void Draw(ParticleSystem system, Texture2D texture, Raylib_cs.Color tint, Vector3 right, Vector3 up)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in system.Particles)
        {
            var c = system.ColorOf(p);
            Rlgl.Color4ub(Mix(c.R, tint.R), Mix(c.G, tint.G), Mix(c.B, tint.B), Mix(c.A, tint.A));
            var half = system.SizeOf(p) / 2f;
            var r = right * half;
            var u = up * half;
            // Corners run counter-clockwise from the top left, with V growing downwards.
            Corner(p.Position - r + u, 0f, 0f);
            Corner(p.Position - r - u, 0f, 1f);
            Corner(p.Position + r - u, 1f, 1f);
            Corner(p.Position + r + u, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    /// <summary>
    /// Multiplies and truncates: 0.5 with a tint of 200 gives 100.
    /// </summary>
    private static byte Mix(float channel, byte tint) => (byte)(Math.Clamp(channel, 0f, 1f) * tint);
}
